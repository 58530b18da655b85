/*
 * Fills one row of a pack's category list and can be run again on a pooled row, since Setup writes
 * each text, icon and colour afresh. GameController decides whether the category is locked or
 * completed, and the row only shows the answer.
 */
using Pellomar.Game.Framework.Widgets;
using Pellomar.Game.Puzzle.Levels;
using Pellomar.Game.Puzzle.Round;

namespace Pellomar.Game.Puzzle.Packs;

/// <summary>The row of one category: its name, its levels and how far the player has come in it.</summary>
public sealed class CategoryItemUI : ClickableListItem
{
    public required Label CategoryNameText { get; init; }

    public required Label NumberOfLevelsText { get; init; }

    public required IElement PlayIcon { get; init; }

    public required IElement LockedIcon { get; init; }

    public required IElement CompletedIcon { get; init; }

    public IReadOnlyList<Graphic> ColoredGraphics { get; init; } = [];

    public void Setup(PackInfo packInfo, CategoryInfo categoryInfo)
    {
        var levels = categoryInfo.LevelDatas;
        CategoryNameText.Text = categoryInfo.displayName;
        // The range takes the first and last levels as its ends, so it relies on the list being in
        // number order: levels 11 to 20 read "Levels 11 - 20".
        NumberOfLevelsText.Text = levels.Count == 0
            ? "THERE ARE NO LEVELS IN THIS CATEGORY!"
            : $"Levels {levels[0].GameLevelNumber} - {levels[^1].GameLevelNumber}";

        var round = GameController.Instance;
        var (locked, completed) = (round.IsCategoryLocked(categoryInfo), round.IsCategoryCompleted(categoryInfo));
        PlayIcon.Node.IsActive = !locked && !completed;
        LockedIcon.Node.IsActive = locked;
        CompletedIcon.Node.IsActive = completed;
        // Only the lock disables the row; a completed category can still be opened.
        UIButton?.Interactable = !locked;
        ColoredGraphics.Tint(packInfo.color);
    }
}
