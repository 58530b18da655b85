/*
 * Fills one row of the list from a tournament and passes a click on to the action it was given.
 * The row keeps a reference to the definition, so HandleBuyButton can read its progress again
 * whenever that has changed.
 */
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Services.Profile;

namespace Pellomar.Game.Match.Tournaments;

/// <summary>One tournament in the list.</summary>
public sealed class TournamentItem : Component
{
    private TournamentData data = new();

    public required TournamentPictures Pictures { get; init; }

    public required Label TitleText { get; init; }

    public required Label TopPrizeText { get; init; }

    public required Label WinsToPrizeText { get; init; }

    public required Label CostText { get; init; }

    /// <summary>The coin beside the cost, where spent coins burst from.</summary>
    public required Node CoinRect { get; init; }

    public required Node FreeText { get; init; }

    public required Node BuyLabel { get; init; }

    public required Node ContinueLabel { get; init; }

    public required Button PanelButton { get; init; }

    /// <summary>
    /// Call it once per item: each call adds another click handler, and the earlier ones would
    /// still run.
    /// </summary>
    public void InitItem(TournamentData definition, Action action)
    {
        data = definition;
        Node.Name = $"tournament.{data.ID}";
        Pictures.Show(data);
        (TitleText.Text, WinsToPrizeText.Text) = (data.Heading, data.Limits);
        (TopPrizeText.Text, CostText.Text) = ($"Win prize: {data.GetTopPrize()}", $"{data.Cost}");
        // A free tournament shows the free text in place of the cost and its coin.
        CostText.Node.IsActive = CoinRect.IsActive = data.Cost != 0;
        FreeText.IsActive = data.Cost == 0;
        HandleBuyButton();

        PanelButton.Clicked += () =>
        {
            // Checked at the click, not when the row is built, so a player who has since chosen a
            // name gets through. Without a name, the name popup opens and the action does not run.
            if (StatsManager.Profile.Username == "")
                PopupManager.Instance.Show(PopupIds.Name);
            else
                action();
        };
    }

    /// <summary>
    /// Shows the label for continuing once the tournament has been started, and the one for buying
    /// otherwise.
    /// </summary>
    public void HandleBuyButton() => (BuyLabel.IsActive, ContinueLabel.IsActive) = (!data.alreadyStarted, data.alreadyStarted);

    public void ShowInfo() => PopupManager.Instance.Show(PopupIds.TournamentInfo, [data]);
}
