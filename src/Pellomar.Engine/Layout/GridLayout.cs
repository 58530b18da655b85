/*
 * Sizes and places members by cell count alone, without measuring them: the block as a whole is
 * aligned vertically, and each row horizontally by its own length, so a short last row is centred
 * under the default alignment.
 */
using Pellomar.Engine.Nodes;

namespace Pellomar.Engine.Layout;

/// <summary>Children in cells of one size, row by row. A last row that is not full follows the alignment.</summary>
public sealed class GridLayout : LayoutGroup
{
    public required int Columns { get; set => Change(ref field, value); }

    public required Vector2 CellSize { get; set => Change(ref field, value); }

    /// <summary>
    /// Rows are rounded up: 7 members in 3 columns give (7 + 2) / 3 = 3. Columns must be above
    /// zero, as it divides here.
    /// </summary>
    private protected override Vector2 MeasureMembers(List<Node> members, float width) =>
        new(Span(Math.Min(Columns, members.Count), CellSize.X), Span((members.Count + Columns - 1) / Columns, CellSize.Y));

    private protected override void PlaceMembers(List<Node> members, Vector2 room)
    {
        var y = FromTop(room.Y - MeasureMembers(members, room.X).Y);
        foreach (var row in members.Chunk(Columns))
        {
            var left = FromLeft(room.X - Span(row.Length, CellSize.X));
            foreach (var (i, member) in row.Index())
                Place(member, left + (i * (CellSize.X + Spacing)), y, CellSize);
            y += CellSize.Y + Spacing;
        }
    }

    private float Span(int cells, float cell) => (cells * cell) + Gaps(cells);
}
