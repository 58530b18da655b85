using Pellomar.Engine.Nodes;
using SkiaSharp;

namespace Pellomar.Engine.Drawing;

/// <summary>
/// Makes the images of every active graphic on another thread, so that a page or a screen that is out of sight now does not
/// stall the frame that first shows it.
/// </summary>
internal static class Rehearsal
{
    /// <summary>
    /// Below <paramref name="root"/>, <paramref name="zooming"/> grows into its place, and the nodes in
    /// <paramref name="shownLater"/> count as active, since they will be switched on while it shows.
    /// </summary>
    public static Task Start(
        Node root, Matrix3x2 matrix, Viewport window, Node? zooming = null, IReadOnlySet<Node>? shownLater = null)
    {
        var jobs = new List<Action>();
        Collect(root, root.Rect, matrix, new Plan(window, zooming, shownLater ?? new HashSet<Node>()), growing: root == zooming, jobs);
        return Task.Run(() => jobs.ForEach(job => job()));
    }

    private static void Collect(Node node, Rect rect, Matrix3x2 matrix, Plan plan, bool growing, List<Action> jobs)
    {
        var scale = new Vector2(float.Hypot(matrix.M11, matrix.M12), float.Hypot(matrix.M21, matrix.M22));
        var box = SKRect.Create(rect.Width, rect.Height);
        if (rect.Width > 0 && rect.Height > 0)
            jobs.AddRange(node.Graphics.Select(graphic => graphic.Rehearse(box, scale, plan.Window, growing)).OfType<Action>());

        foreach (var child in node.ChildList.Where(child => child.IsActive || plan.ShownLater.Contains(child)))
            Collect(child, child.RectIn(rect.Size), child.MatrixIn(rect) * matrix, plan, growing || child == plan.Zooming, jobs);
    }

    private sealed record Plan(Viewport Window, Node? Zooming, IReadOnlySet<Node> ShownLater);
}
