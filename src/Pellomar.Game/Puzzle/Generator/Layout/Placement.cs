namespace Pellomar.Game.Puzzle.Generator.Layout;

/// <summary>Where a word starts on the <see cref="Grid"/>, and which way it runs.</summary>
readonly record struct Placement(int Row, int Col, Direction Direction)
{
    public bool IsVertical => Direction == Direction.Vertical;

    /// <summary>The same line, so many cells further along it.</summary>
    public Placement Moved(int cells) => IsVertical ? new(Row + cells, Col, Direction) : new(Row, Col + cells, Direction);
}
