namespace Pellomar.Game.Puzzle.Generator.Layout;

/// <summary>One letter of one of the words to lay out, both by their index.</summary>
readonly record struct GridWordLetter(int Word, int Index);
