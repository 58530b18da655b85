using Pellomar.Game.Framework.Animation;
using Pellomar.Game.Framework.Widgets;
using Pellomar.Game.Puzzle.Levels;
using Pellomar.Game.Puzzle.Round;

namespace Pellomar.Game.Puzzle.Packs;

/// <summary>The row of one level, with a preview of its letters.</summary>
public sealed class LevelItemUI : ClickableListItem
{
    /// <summary>The preview as the scene made it. Rows are pooled, so it is noted before the first level changes it.</summary>
    private LevelPreviewSetting? defaults;

    public required Label DisplayNameText { get; init; }

    public required IElement LockedIndicator { get; init; }

    public required LevelPreviewText LevelPreview { get; init; }

    /// <summary>The id of the row's animations that mark the level to play next.</summary>
    public string CurrentLevelAnimationId { get; init; } = "";

    public IReadOnlyList<LevelPreviewSetting> LetterPreviewSettings { get; init; } = [];

    public IReadOnlyList<Graphic> ColoredGraphics { get; init; } = [];

    public void Setup(LevelData levelData, Color packColor)
    {
        var round = GameController.Instance;
        var (locked, completed) = (round.IsLevelLocked(levelData), round.IsLevelCompleted(levelData));
        LockedIndicator.Node.IsActive = locked;
        LevelPreview.Node.IsActive = !locked;
        UIButton?.Interactable = !locked;
        DisplayNameText.Text = $"LEVEL {levelData.GameLevelNumber}";
        ShowLetters(levelData.Letters);
        ColoredGraphics.Tint(packColor);

        if (locked || completed)
        {
            UIAnimation.StopAllById(this, CurrentLevelAnimationId);
            Node.Scale = Vector2.One;
        }
        else
        {
            UIAnimation.PlayAllById(this, CurrentLevelAnimationId);
        }
    }

    private void ShowLetters(string letters)
    {
        defaults ??= new LevelPreviewSetting(LetterCount: 0, LevelPreview.Radius, LevelPreview.FontSize, LevelPreview.Node.Y);
        var look = LetterPreviewSettings.FirstOrDefault(setting => setting.LetterCount == letters.Length) ?? defaults;
        LevelPreview.Text = letters;
        (LevelPreview.Radius, LevelPreview.FontSize, LevelPreview.Node.Y) = (look.Radius, look.FontSize, look.YPos);
    }
}
