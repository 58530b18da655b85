namespace Pellomar.Game.Puzzle.Generator;

/// <summary>A word in upper case, and the line of the word list it stands on: the lower, the more common.</summary>
public sealed record RankedWord(string word, int rank);
