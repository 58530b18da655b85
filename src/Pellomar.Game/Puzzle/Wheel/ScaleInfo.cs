namespace Pellomar.Game.Puzzle.Wheel;

/// <summary>How large the letters and their circle are for so many letters.</summary>
public sealed record ScaleInfo(int LetterCount, float LetterScale, float RectSize);
