/*
 * Flattens the node tree into a list of visible graphics, then paints any stretch of it into a
 * given area. Collect walks the tree from parent to child, carrying the matrix, opacity and clip
 * down, so later items lie on top of earlier ones. Paint reads that list and must follow a Collect
 * to show the current scene.
 */
using System.Runtime.InteropServices;
using Pellomar.Engine.Nodes;
using SkiaSharp;

namespace Pellomar.Engine.Drawing;

/// <summary>The graphics that can be seen, flattened in drawing order.</summary>
internal sealed class DrawList
{
    /// <summary>
    /// Half of one step of an 8-bit channel; anything fainter would round to an alpha of 0.
    /// </summary>
    private const float FaintestVisible = 0.5f / 255;

    private readonly List<DrawItem> items = [];

    /// <summary>
    /// A view into the list's own storage, so it must not be kept across the next Collect.
    /// </summary>
    public ReadOnlySpan<DrawItem> Items => CollectionsMarshal.AsSpan(items);

    /// <summary>Starts afresh from a node whose space <paramref name="matrix"/> maps to pixels.</summary>
    public void Collect(Node top, Matrix3x2 matrix, SKRectI clip)
    {
        items.Clear();
        Add(top, top.Rect, matrix, 1, clip);
    }

    /// <summary>Paints the items from <paramref name="start"/> up to <paramref name="end"/>, where they meet an area.</summary>
    public void Paint(Painter painter, SKRectI area, int start = 0, int end = int.MaxValue)
    {
        var all = Items[start..Math.Min(end, Items.Length)];
        // Searches from the top down for an item that hides the whole area, since nothing beneath
        // it needs painting. If none does, it ends at 0; for an empty range it starts at -1, which
        // the Math.Max below catches.
        var first = all.Length - 1;
        while (first > 0 && !all[first].Hides(area))
            first--;

        foreach (ref readonly var item in all[Math.Max(0, first)..])
        {
            if (item.Bounds.IntersectsWith(area))
                painter.Paint(item, SKRectI.Intersect(item.Clip, area));
        }
    }

    private void Add(Node node, Rect rect, Matrix3x2 matrix, float opacity, SKRectI clip)
    {
        // Graphics have y down, so heights from 10 to 30 become a box from -30 to -10.
        var box = new SKRect(rect.Min.X, -rect.Max.Y, rect.Max.X, -rect.Min.Y);
        foreach (var graphic in node.Graphics)
        {
            if (!graphic.Enabled || graphic.Alpha * opacity < FaintestVisible || graphic.FillAmount <= 0)
                continue;

            // Smoothed edges reach into the next pixel.
            var bounds = SKRectI.Ceiling(Map(matrix, graphic.Extent(box)), outwards: true);
            bounds.Inflate(2, 2);
            if (bounds.IntersectsWith(clip))
                items.Add(new DrawItem(graphic, matrix, box, opacity, clip, SKRectI.Intersect(bounds, clip)));
        }

        if (node.Mask is { Enabled: true })
        {
            // Narrowed only after the node's own graphics were added, so a mask cuts its
            // descendants and not itself.
            clip = SKRectI.Intersect(clip, SKRectI.Round(Map(matrix, box)));
            if (clip.Width <= 0 || clip.Height <= 0)
                return;
        }

        foreach (var child in node.ChildList)
        {
            var childOpacity = opacity * (child.Group?.Alpha ?? 1);
            // Skipping a child skips its whole subtree.
            if (child.IsActive && childOpacity >= FaintestVisible && child.Scale.X != 0 && child.Scale.Y != 0)
                Add(child, child.RectIn(rect.Size), child.MatrixIn(rect) * matrix, childOpacity, clip);
        }
    }

    private static SKRect Map(Matrix3x2 m, SKRect box)
    {
        // Finds the upright rectangle around the mapped box, turning y up again for the matrix. A
        // 40 by 10 box rotated by 90 degrees has a reach of 5 and 20, so it becomes 10 by 40.
        var center = Vector2.Transform(new Vector2(box.MidX, -box.MidY), m);
        var reach = ((Vector2.Abs(new(m.M11, m.M12)) * box.Width) + (Vector2.Abs(new(m.M21, m.M22)) * box.Height)) / 2;
        return new SKRect(center.X - reach.X, center.Y - reach.Y, center.X + reach.X, center.Y + reach.Y);
    }
}
