using Pellomar.Engine.Nodes;
using SkiaSharp;

namespace Pellomar.Engine.Drawing;

/// <summary>
/// Makes the images of every active graphic on another thread, so that a page or a screen that is out of sight now does not
/// stall the frame that first shows it.
/// </summary>
internal static class Rehearsal
{
    public static Task Start(Node root, Matrix3x2 matrix, Viewport window, bool growing = false)
    {
        var jobs = new List<Action>();
        Collect(root, root.Rect, matrix, (window, growing), jobs);
        return Task.Run(() => jobs.ForEach(job => job()));
    }

    private static void Collect(
        Node node, Rect rect, Matrix3x2 matrix, (Viewport Window, bool Growing) drawing, List<Action> jobs)
    {
        var scale = new Vector2(float.Hypot(matrix.M11, matrix.M12), float.Hypot(matrix.M21, matrix.M22));
        var box = SKRect.Create(rect.Width, rect.Height);
        if (rect.Width > 0 && rect.Height > 0)
            jobs.AddRange(node.Graphics.Select(graphic => graphic.Rehearse(box, scale, drawing.Window, drawing.Growing)).OfType<Action>());

        foreach (var child in node.ChildList.Where(child => child.IsActive))
            Collect(child, child.RectIn(rect.Size), child.MatrixIn(rect) * matrix, drawing, jobs);
    }
}
