using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Framework.Screens;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Progression.Experience;
using Pellomar.Game.Progression.PiggyBank;
using Pellomar.Game.Puzzle.Round;
using Pellomar.Game.Services.Profile;
using Pellomar.Game.Services.Statistics;
using Pellomar.Game.Shell.Ads;
using Pellomar.Game.Shell.Links;

namespace Pellomar.Game.Match.Result;

/// <summary>
/// The end of a match. Showing it decides and books the result at once; the rewards follow as they are presented,
/// or when the popup or the window closes first. Its input is <see cref="Leave"/> when the player has left the match.
/// </summary>
public sealed partial class LevelCompletePopup : Popup
{
    public const string Leave = "leave";

    private const int WinsWithoutBanner = 3;

    private int bagType;

    /// <summary>The match's chest was found, and is neither opened nor put by.</summary>
    private bool userGotBag;

    public required ResultSide Player { get; init; }

    public required ResultSide Opponent { get; init; }

    public required CoinReward Coins { get; init; }

    public required ExperienceAnimator ExpAnimator { get; init; }

    public required PiggyBankManager PiggyBankManager { get; init; }

    public GameResult GameResult { get; private set; }

    private static int MatchesWon => PlayerStatisticsManager.Instance.matchesWon;

    public override void Initialize()
    {
        GameBus.OpponentDataMessage.AddListener(HandleBotUsername);
        GameBus.UsernameMessage.AddListener(UpdateUsernames);
        GameBus.OnLevelCompletePlayClicked.AddListener(OnPlayNextClicked);

        // Made while the match runs, since a resignation or a leave shows the result at once.
        GameBus.GameIsStarted.AddListener(Prepare);
    }

    public static void OpenDictionary() =>
        PopupManager.Instance.Show(PopupIds.Dictionary, [.. GameController.Instance.GetListOfWords()]);

    public static void Brag() => UtilsManager.Instance.ShareScreenshot();

    public void OpenChest()
    {
        (userGotBag, ChestButton.IsActive) = (false, false);
        PopupManager.Instance.Show(PopupIds.OpenBag, [bagType]);
    }

    public void OnBackClicked() => HideWithAction("back");

    protected override void OnShowing(object[]? inData)
    {
        GameBus.OnLevelCompleteShown.Raise();
        (bagType, userGotBag) = (CardsManager.Instance.GeneratedBagType, StatsManager.Instance.chestsInLevel > 0);

        var isLeaving = inData is [Leave, ..];
        var outcome = BookMatch(isLeaving);
        if (MatchesWon > WinsWithoutBanner)
            AdsManager.Instance.ShowBanner();

        Present(outcome, isLeaving);
        if (PiggyBankManager.IsComplete())
            GameBus.OnPiggyBankFull.Raise();
    }

    protected override void OnHiding()
    {
        StopAllRoutines();
        WinAnimationPS.Stop();
        Coins.Finish();
        ExpAnimator.Finish();

        GameBus.LeaveRoomEvent.Raise();
        GameBus.OnGameOver.Raise();
        PutChestBy();
        AdsManager.Instance.HideBanner();
    }

    protected override void OnQuit() => PutChestBy();

    private void HandleBotUsername(UserData opponent)
    {
        Player.SetName(StatsManager.Profile.Username);
        Opponent.SetName(opponent.Username);
    }

    private void UpdateUsernames(PlayerMessage message) => (message.IsOwn ? Player : Opponent).SetName(message.Value);

    private void OnPlayNextClicked()
    {
        ScreenManager.Instance.Home();
        Hide(cancelled: true);
    }

    private void PutChestBy()
    {
        if (!userGotBag)
            return;

        userGotBag = false;
        GameBus.OnAddUnopenedBag.Raise($"{bagType}");
    }
}
