namespace Pellomar.Game.Puzzle.Round;

/// <summary>An extra word as it is stored, in lower case.</summary>
public sealed record Word(string word);
