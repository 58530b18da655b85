namespace Pellomar.Game.Puzzle.Levels;

/// <summary>Names a cell of the board.</summary>
public sealed record CellData(int Row, int Col, string? Letter = null);
