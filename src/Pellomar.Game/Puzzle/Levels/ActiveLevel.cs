namespace Pellomar.Game.Puzzle.Levels;

/// <summary>The level being played, and how far it has got.</summary>
public sealed record ActiveLevel(PackInfo packInfo, CategoryInfo categoryInfo, LevelData levelData, LevelSaveData levelSaveData);
