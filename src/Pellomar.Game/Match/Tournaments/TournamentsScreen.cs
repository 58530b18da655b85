/*
 * Builds a row for each enabled tournament once the app has loaded, and handles the clicks on
 * them. ButtonAction checks the coins, takes the payment and raises the messages that lead to the
 * details screen. Other messages keep the screen current: the player's stats decide whether the
 * list is covered, and a changed or closed tournament refreshes the rows' labels.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Progression.Coins;
using Pellomar.Game.Services.Analytics;
using Pellomar.Game.Services.Profile;

namespace Pellomar.Game.Match.Tournaments;

/// <summary>The list of open tournaments, and the way into them.</summary>
public sealed class TournamentsScreen : Component
{
    public const int RequiredRating = 750;

    private List<TournamentItem> tournamentItems = [];

    public required Func<TournamentItem> ItemTemplate { get; init; }

    public required Node ListParent { get; init; }

    /// <summary>Covers the list while the player's rating is too low.</summary>
    public required Node RestrictionPanel { get; init; }

    /// <summary>Tells the restriction panel the rating.</summary>
    public required Action<int> ShowRating { get; init; }

    protected override void OnCreate()
    {
        GameBus.OnAppLoad.AddListener(Init);
        GameBus.PlayerStatsUpdatedMessage.AddListener(CheckRating);
        GameBus.CurrentTournamentDataMessage.AddListener(HandleBuyButtons);
        GameBus.CloseTournamentMessage.AddListener(HandleBuyButtons);
    }

    private static void ButtonAction(TournamentData data, TournamentItem item)
    {
        // Taken once, before payment and messages, so the test at the end still tells how things
        // stood at the click.
        var isNew = !StatsManager.Instance.CheckTournament(data);
        // Only a new entry costs coins; a player who continues passes whatever the balance. A
        // refusal returns before anything is paid or raised.
        if (isNew && !StatsManager.Instance.CheckCoinsAmount(data))
        {
            NotEnoughCoinsPopup.ShowFor(data.Cost);
            return;
        }

        // A free tournament skips the payment, and with it the burst of coins.
        if (isNew && data.Cost != 0)
            Purchase.Pay(data.Cost, "TournamentEnter", item.CoinRect);

        // In this order, the details screen has its tournament before it is shown.
        GameBus.EnterTournamentMessage.Raise(data);
        GameBus.EnterTournamentLoaded.Raise(data);
        if (isNew)
            AnalyticsManager.Instance.SubmitData(AnalyticsType.TournamentStart, data.Title);
    }

    private void Init()
    {
        // Clears the old rows first, so that a repeated load does not list the tournaments twice.
        ListParent.DestroyChildren();
        tournamentItems = TournamentDataContainer.Instance.GetOpenTournaments().ConvertAll(data =>
        {
            var item = ListParent.AddChild(ItemTemplate());
            item.InitItem(data, () => ButtonAction(data, item));
            return item;
        });
    }

    private void CheckRating(UserData userData)
    {
        // The limit itself is enough: 749 covers the list, 750 opens it.
        RestrictionPanel.IsActive = userData.Rating < RequiredRating;
        ShowRating(userData.Rating);
    }

    /// <summary>
    /// Refreshes all rows and ignores which tournament changed, as each row reads its own data.
    /// </summary>
    private void HandleBuyButtons(TournamentData? changed) => tournamentItems.ForEach(item => item.HandleBuyButton());
}
