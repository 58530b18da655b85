/*
 * Stacks the members downwards: measuring takes the widest width and the summed heights plus gaps,
 * and placing shares out the height left over among members with Grow. Those count as zero until
 * the spare height is known.
 */
using Pellomar.Engine.Nodes;

namespace Pellomar.Engine.Layout;

/// <summary>Children from top to bottom. One without a width of its own is as wide as the column.</summary>
public sealed class ColumnLayout : LayoutGroup
{
    private protected override Vector2 MeasureMembers(List<Node> members, float width)
    {
        var total = new Vector2(0, Gaps(members.Count));
        foreach (var size in members.Select(member => LayoutPass.Measure(member, width)))
            total = new Vector2(Math.Max(total.X, size.X), total.Y + size.Y);
        return total;
    }

    private protected override void PlaceMembers(List<Node> members, Vector2 room)
    {
        var heights = members.ConvertAll(member => member.Grow > 0 ? 0 : LayoutPass.Measure(member, room.X).Y);
        var spare = room.Y - heights.Sum() - Gaps(members.Count);
        var shares = members.Sum(member => member.Grow);

        var y = shares > 0 ? 0 : FromTop(spare);
        foreach (var (i, member) in members.Index())
        {
            var width = member.HasOwnWidth ? member.Width : room.X;
            // With 100 units of room, no spacing, one member 40 high and two that grow by 1 and 2,
            // the spare 60 is split into 20 and 40.
            var height = member.Grow > 0 ? Math.Max(0, spare) * member.Grow / shares : heights[i];
            Place(member, FromLeft(room.X - width), y, new Vector2(width, height));
            y += height + Spacing;
        }
    }
}
