using Pellomar.Game.Puzzle.Generator.Layout;

namespace Pellomar.Game.Puzzle.Generator;

/// <summary>A level before its coins and chests are hidden. A list level has no board.</summary>
public sealed record LevelDraft(string Letters, IReadOnlyList<string> Words, Layout.Board? Board);
