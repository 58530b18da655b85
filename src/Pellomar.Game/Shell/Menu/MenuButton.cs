/*
 * Shows whether its own page is the chosen one by comparing each OnPanelChanged id with its Id.
 * Every button hears every change, so one rises while the others settle back.
 */
using Pellomar.Game.Framework.Events;

namespace Pellomar.Game.Shell.Menu;

/// <summary>A button of the menu. While its page is chosen its icon is raised, its name shows and it takes no clicks.</summary>
public sealed class MenuButton : Component
{
    private const float AnimDuration = 0.16f;
    private const float FadeDuration = 0.1f;

    public required MainPage Id { get; init; }

    public required Button Button { get; init; }

    public required Label Text { get; init; }

    public required Graphic BgImage { get; init; }

    public required Node ImageRT { get; init; }

    public required float FinishPos { get; init; }

    public required Color FinishColor { get; init; }

    public void GetPanelById(int id)
    {
        var pressed = id == (int)Id;
        Button.Interactable = !pressed;
        // Tweens from an earlier change are stopped first, or they would pull against the new ones
        // when pages change quickly.
        foreach (var node in (Node[])[Text.Node, BgImage.Node, ImageRT])
            node.KillTweens();

        // The order is mirrored: a chosen button slides up and then shows its name, while the
        // others hide the name before sliding back.
        if (pressed)
            Slide(FinishPos, FinishColor).OnComplete(() => Text.FadeTo(1, FadeDuration));
        else
            Text.FadeTo(0, FadeDuration).OnComplete(() => Slide(0, FinishColor.WithAlpha(0)));
    }

    protected override void OnStart()
    {
        GameBus.OnPanelChanged.AddListener(GetPanelById);
        // Raised after subscribing, so this button hears it too and starts in the state that fits
        // the Play page.
        GameBus.OnPanelChanged.Raise((int)MainPage.Play);
    }

    private Tween Slide(float y, Color background)
    {
        BgImage.ColorTo(background, AnimDuration);
        // Only the movement is returned, so a caller's OnComplete waits for that; the colour
        // change runs beside it for the same time.
        return ImageRT.MoveTo(new Vector2(0, y), AnimDuration).Eased(Eases.OutBack);
    }
}
