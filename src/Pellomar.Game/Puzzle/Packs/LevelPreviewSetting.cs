namespace Pellomar.Game.Puzzle.Packs;

/// <summary>How the preview looks for a level with so many letters.</summary>
public sealed record LevelPreviewSetting(int LetterCount, float Radius, int FontSize, float YPos);
