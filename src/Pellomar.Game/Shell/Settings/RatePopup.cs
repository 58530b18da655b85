/*
 * Walks the player through three panels of which one is active at a time. Each showing starts at
 * MainPanel, and TurnTo both switches the panel and reports the step to analytics.
 */
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Services.Analytics;
using Pellomar.Game.Shell.Links;

namespace Pellomar.Game.Shell.Settings;

/// <summary>Asks whether the player likes the game, and leads on to the store or to a support mail.</summary>
public sealed class RatePopup : Popup
{
    public required IElement MainPanel { get; init; }

    public required IElement RatePanel { get; init; }

    public required IElement DislikePanel { get; init; }

    public void ShowRatePanel() => TurnTo(RatePanel, "Liked");

    public void ShowDislikePanel() => TurnTo(DislikePanel, "Dislike");

    public void RateGame()
    {
        // Also stores the flag that keeps RateController from prompting again; Contact leaves it
        // unset, so the prompt can return later.
        RateController.Instance.Rate();
        Hide(cancelled: true);
    }

    public void Contact()
    {
        UtilsManager.Instance.SendEmail();
        Hide(cancelled: true);
    }

    protected override void OnShowing(object[]? inData) => TurnTo(MainPanel, "Show");

    private void TurnTo(IElement page, string step)
    {
        AnalyticsManager.Instance.SubmitData(AnalyticsType.Rate, step);
        foreach (var panel in (ReadOnlySpan<IElement>)[MainPanel, RatePanel, DislikePanel])
            panel.Node.IsActive = panel == page;
    }
}
