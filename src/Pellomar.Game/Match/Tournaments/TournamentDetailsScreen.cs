/*
 * Keeps the tournament last announced on the bus and redraws the screen from it at each Show.
 * UpdateBasic writes the texts, buttons, chests and defeat marks. ShowLastResult then settles the
 * last match and plays its animation over what was drawn. The message must therefore arrive before
 * Show, or the screen presents the tournament it held before.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Framework.Screens;

namespace Pellomar.Game.Match.Tournaments;

/// <summary>The player's progress in one tournament, from the entry to the trophy.</summary>
public sealed partial class TournamentDetailsScreen : Screen
{
    /// <summary>
    /// Starts as a blank tournament, so that it is never null before the first message.
    /// </summary>
    private TournamentData currentData = new();

    public required TournamentPictures Pictures { get; init; }

    public required Label TitleText { get; init; }

    public required Label DescriptionText { get; init; }

    public required Label WinsText { get; init; }

    public required Label DefeatsText { get; init; }

    public required Label NextRewardText { get; init; }

    public required Label CurrentPrizeText { get; init; }

    public required LosePanel LosePanel { get; init; }

    public required Graphic Progress { get; init; }

    public required Label ProgressText { get; init; }

    /// <summary>By bag type. Each is anchored to the left end of the progress bar.</summary>
    public required IReadOnlyList<Image> ChestImages { get; init; }

    public required Node StartButton { get; init; }

    public required Node LeaveButton { get; init; }

    /// <summary>Dresses the end of a tournament as a triumph, or as a knock-out.</summary>
    public required Action<bool> DressEnding { get; init; }

    public static void OnStartTournamentGameClick()
    {
        // The old room is left before the lobby opens for the next match.
        GameBus.LeaveRoomEvent.Raise();
        ScreenManager.Instance.Show(ScreenIds.Lobby);
    }

    public override void Initialize() => GameBus.CurrentTournamentDataMessage.AddListener(data => currentData = data);

    public override void Show(bool back, bool immediate)
    {
        base.Show(back, immediate);
        // Must come before the result: the animation of a defeat looks for the last active mark,
        // and UpdateBasic is what lights the marks.
        UpdateBasic(currentData);
        ShowLastResult(currentData);
    }

    /// <summary>
    /// InfoPopup takes the tournament from the first element of this array.
    /// </summary>
    public void ShowInfo() => PopupManager.Instance.Show(PopupIds.TournamentInfo, [currentData]);

    private void UpdateBasic(TournamentData data)
    {
        Pictures.Show(data);
        (TitleText.Text, DescriptionText.Text) = (data.Heading, data.Description);
        PlaceChests(data);

        var won = data.currentWins >= data.Wins;
        // Exactly one of the two buttons shows: start while both limits are unreached, leave once
        // either is met.
        var finished = won || data.currentLoses >= data.Defeats;
        (StartButton.IsActive, LeaveButton.IsActive) = (!finished, finished);
        DressEnding(won);

        (WinsText.Text, DefeatsText.Text) = ($"{data.currentWins}", $"{data.currentLoses}");
        ProgressText.Text = $"{data.currentWins}/{data.Wins}";
        // Wins count from 1, so after 2 wins this shows the coins for win 3. CoinsFor gives 0 past
        // the end of the list.
        NextRewardText.Text = finished ? "0" : $"+{data.CoinsFor(data.currentWins + 1)}";
        // The sum of what the wins so far have paid: with rewards 10, 20, 30 and 2 wins it is +30.
        CurrentPrizeText.Text = $"+{data.CoinRewards.Take(data.currentWins).Sum()}";
        LosePanel.UpdateState(data.Defeats, data.currentLoses);
    }

    private void PlaceChests(TournamentData data)
    {
        // Hides the chests of the tournament shown before, since the loop below only turns markers
        // on.
        foreach (var marker in ChestImages)
            marker.Node.IsActive = false;

        for (var win = 1; win <= data.ChestRewards.Count; win++)
        {
            if (data.BagFor(win) is not { } type)
                continue;

            var marker = ChestImages[type].Node;
            marker.IsActive = true;
            // Centres the marker on its win's share of the bar. On a bar 400 wide with 4 entries,
            // win 2 with a marker 40 wide lands at 400 * 2 / 4 - 20 = 180.
            marker.X = (Progress.Node.Size.X * win / data.ChestRewards.Count) - (marker.Width / 2);
        }
    }
}
