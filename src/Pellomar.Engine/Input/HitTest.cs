using Pellomar.Engine.Nodes;

namespace Pellomar.Engine.Input;

public static class HitTest
{
    /// <summary>The topmost node at a point of the canvas that handles or blocks the pointer.</summary>
    public static Node? At(Node root, Vector2 point) => Search(root, default, point);

    /// <summary>The running handler on a node or nearest above it.</summary>
    internal static T? Handler<T>(Node? node) where T : class => node is null ? null : On<T>(node) ?? Handler<T>(node.Parent);

    internal static T? On<T>(Node node) where T : class
    {
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is { IsRunning: true } and T handler)
                return handler;
        }

        return null;
    }

    private static Node? Search(Node node, Rect parent, Vector2 pointInParent)
    {
        if (!node.IsActive || node.Group is { BlocksPointer: false } || !Matrix3x2.Invert(node.MatrixIn(parent), out var inverse))
            return null;

        var point = Vector2.Transform(pointInParent, inverse);
        var rect = node.RectIn(parent.Size);
        // A node of no area, such as a board with nothing on it, covers nothing: else it would catch a click at its point.
        var inside = rect.Width > 0 && rect.Height > 0 && rect.Contains(point);
        if (!inside && node.Mask is { Enabled: true })
            return null;

        for (var i = node.Children.Count - 1; i >= 0; i--)
        {
            if (Search(node.Children[i], rect, point) is { } hit)
                return hit;
        }

        return inside && (node.BlocksPointer || On<IPointerHandler>(node) is not null || On<IDragHandler>(node) is not null)
            ? node
            : null;
    }
}
