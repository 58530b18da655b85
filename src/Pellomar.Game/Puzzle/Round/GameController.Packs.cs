/*
 * Derives all level, category and pack progress from LastCompletedLevelNumber: with 4 stored,
 * level 4 is completed, 5 is open and 6 is locked.
 */
using Pellomar.Game.Puzzle.Levels;

namespace Pellomar.Game.Puzzle.Round;

public sealed partial class GameController
{
    public bool IsLevelLocked(LevelData level) => LastCompletedLevelNumber + 1 < level.GameLevelNumber;

    public bool IsLevelCompleted(LevelData level) => LastCompletedLevelNumber >= level.GameLevelNumber;

    /// <summary>
    /// The first level decides locking and the last decides completion; an empty category is
    /// neither.
    /// </summary>
    public bool IsCategoryLocked(CategoryInfo category) => category.LevelDatas is [var first, ..] && IsLevelLocked(first);

    public bool IsCategoryCompleted(CategoryInfo category) => category.LevelDatas is [.., var last] && IsLevelCompleted(last);

    public bool IsPackLocked(PackInfo pack) => pack.categoryInfos is [var first, ..] && IsCategoryLocked(first);

    public bool IsPackCompleted(PackInfo pack) => pack.categoryInfos is [.., var last] && IsCategoryCompleted(last);
}
