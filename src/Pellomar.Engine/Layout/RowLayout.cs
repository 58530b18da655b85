using Pellomar.Engine.Nodes;

namespace Pellomar.Engine.Layout;

/// <summary>
/// Children from left to right. One without a height of its own is as tall as the row. When they don't fit, those
/// without a width of their own give way.
/// </summary>
public sealed class RowLayout : LayoutGroup
{
    private protected override Vector2 MeasureMembers(List<Node> members, float width)
    {
        var widths = Widths(members, width);
        var heights = members.Select((member, i) => LayoutPass.Measure(member, widths[i]).Y);
        return new Vector2(widths.Sum() + Gaps(members.Count), heights.DefaultIfEmpty().Max());
    }

    private protected override void PlaceMembers(List<Node> members, Vector2 room)
    {
        var widths = Widths(members, room.X);
        var x = FromLeft(room.X - widths.Sum() - Gaps(members.Count));
        foreach (var (i, member) in members.Index())
        {
            var height = member.HasOwnHeight ? member.Height : room.Y;
            Place(member, x, FromTop(room.Y - height), new Vector2(widths[i], height));
            x += widths[i] + Spacing;
        }
    }

    private List<float> Widths(List<Node> members, float room)
    {
        var bounded = float.IsFinite(room);
        var widths = members.ConvertAll(m => m.Grow > 0 && bounded ? 0 : LayoutPass.Measure(m, float.PositiveInfinity).X);
        if (!bounded)
            return widths;

        var spare = room - widths.Sum() - Gaps(members.Count);
        var weights = members.Select((m, i) => spare >= 0 ? m.Grow : m.HasOwnWidth ? 0 : widths[i]).ToList();
        var total = weights.Sum();
        return total > 0 ? [.. widths.Select((width, i) => Math.Max(0, width + (spare * weights[i] / total)))] : widths;
    }
}
