/*
 * Plays the result that has already been booked, as a chain of routines. Present fills in the
 * texts, hides the buttons, locks the back button and starts Presentation, which fades the
 * trophies in, runs trophies and coins side by side, and then calls EnableButtons. The chest
 * button comes last. Hiding the popup stops the routines wherever they are, so nothing that must
 * happen may depend on their reaching the end.
 */
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Screens;
using Pellomar.Game.Framework.Sound;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Progression.Coins;
using Pellomar.Game.Services.Profile;
using Pellomar.Game.Shell.Ads;
using Pellomar.Game.Shell.Settings;

namespace Pellomar.Game.Match.Result;

public sealed partial class LevelCompletePopup
{
    private const float TrophiesFadeInTime = 0.4f;
    /// <summary>
    /// Shared by both pauses and the fade-out in FlyTrophies and by the brag button's delay, so a
    /// change moves them all.
    /// </summary>
    private const float Beat = 0.5f;
    private const float ChestDelay = 0.6f;
    private const float PopInSeconds = 0.3f;
    /// <summary>
    /// Inclusive, as is the limit below: a count of exactly 6 is enough.
    /// </summary>
    private const int WinsToBrag = 6;
    private const int WinsForInterstitials = 6;

    /// <summary>Sets the colours that go with a result and a rating change.</summary>
    public required Action<GameResult, int> Dress { get; init; }

    public required Label GameResultText { get; init; }

    /// <summary>The player's rating change.</summary>
    public required Label CupText { get; init; }

    /// <summary>Where the trophies fly from.</summary>
    public required CanvasGroup TrophiesCanvasGroup { get; init; }

    public required PointsAnimator PointsAnimator { get; init; }

    public required ParticleBurst WinAnimationPS { get; init; }

    public required Node ChestButton { get; init; }

    public required Node NoChestNote { get; init; }

    public required Node BottomButtons { get; init; }

    public required Node PlayAgainButton { get; init; }

    /// <summary>Stands in for <see cref="PlayAgainButton"/> in a tournament, and leads back to it.</summary>
    public required Node ContinueButton { get; init; }

    public required Node CloseBtn { get; init; }

    public required Node BragBtn { get; init; }

    /// <summary>A showing leaves some of these off, and the next one may switch any of them on.</summary>
    protected override IReadOnlyCollection<Node> ShownLater =>
    [
        TrophiesCanvasGroup.Node, PointsAnimator.Node, ChestButton, NoChestNote, BottomButtons, PlayAgainButton,
        ContinueButton, CloseBtn, BragBtn,
    ];

    public Routine AnimateTrophies() => StartRoutine(FlyTrophies());

    public Routine AnimateCoins() => StartRoutine(Coins.Present(Celebrate));

    private static void PopIn(Node node, float seconds, Ease ease, float delay = 0)
    {
        // A tween left from an earlier showing would otherwise go on changing the node against the
        // new one. The node is active at scale zero during the delay, so it is there but can't be
        // seen.
        node.KillTweens();
        (node.IsActive, node.Scale) = (true, Vector2.Zero);
        node.ScaleTo(1, seconds).Eased(ease).Delayed(delay);
    }

    private void Present(MatchOutcome outcome, bool isLeaving)
    {
        Dress(outcome.Result, playerRatingPoints);
        (GameResultText.Text, CupText.Text) = (outcome.Caption, $"{playerRatingPoints:+0;-0}");
        PointsAnimator.Node.IsActive = !isLeaving;
        // These are the played totals even when the opponent left: the bar can show 42 and 37
        // while the match record says "Win_0:0".
        PointsAnimator.AnimatePoints(Score.PlayerData.Points, Score.OpponentData.Points);

        PlayAgainButton.IsActive = StatsManager.CurrentGameType != GameType.TournamentGame;
        ContinueButton.IsActive = !PlayAgainButton.IsActive;
        NoChestNote.IsActive = !userGotBag;
        // The popup can be shown again, so what the last showing switched on is cleared here. The
        // brag and chest buttons may stay off for good this time.
        BottomButtons.IsActive = CloseBtn.IsActive = BragBtn.IsActive = ChestButton.IsActive = false;
        // Stays locked until EnableButtons, so the back button can't cut the rewards short.
        CanAndroidBackClosePopup = false;
        StartRoutine(Presentation());
    }

    private IEnumerator<Wait> Presentation()
    {
        (TrophiesCanvasGroup.Node.IsActive, TrophiesCanvasGroup.Alpha) = (true, 0);
        yield return Wait.For(TrophiesCanvasGroup.FadeTo(1, TrophiesFadeInTime));

        // Both are started before the wait, so they overlap and the slower one decides when the
        // buttons appear.
        var (trophies, coins) = (AnimateTrophies(), AnimateCoins());
        yield return Wait.Until(() => !trophies.IsRunning && !coins.IsRunning);

        EnableButtons();
        yield return Wait.Seconds(ChestDelay);

        ChestButton.IsActive = userGotBag;
        if (userGotBag)
            SoundManager.Instance.Play(SoundIds.CardFound);
    }

    /// <summary>
    /// Takes about 1.5 seconds: two pauses and a fade of 0.5 each. The ratings start to count after
    /// the second pause, at one point a frame, and the fade does not wait for them: a change of 15
    /// needs 15 frames.
    /// </summary>
    private IEnumerator<Wait> FlyTrophies()
    {
        yield return Wait.Seconds(Beat);
        CoinController.Instance.AnimateTrophies(TrophiesCanvasGroup, Player.RatingText);
        CoinController.Instance.AnimateTrophies(TrophiesCanvasGroup, Opponent.RatingText);
        yield return Wait.Seconds(Beat);

        Player.AnimateRatingText();
        Opponent.AnimateRatingText();
        yield return Wait.For(TrophiesCanvasGroup.FadeTo(0, Beat));
        TrophiesCanvasGroup.Node.IsActive = false;
    }

    /// <summary>
    /// Passed to Coins.Present as a callback, so the coin presentation decides when, and whether,
    /// it runs.
    /// </summary>
    private void Celebrate()
    {
        WinAnimationPS.Play();
        SoundManager.Instance.Play(SoundIds.CardUpgraded);
    }

    private void EnableButtons()
    {
        PopIn(BottomButtons, PopInSeconds, Eases.OutBack);
        PopIn(CloseBtn, PopInSeconds, Eases.OutBack);
        CanAndroidBackClosePopup = true;
        // A draw or a loss gets the buttons only; what follows is for wins.
        if (GameResult != GameResult.Win)
            return;

        // A win because the opponent left offers no bragging. With its delay the button is at full
        // size after 1.5 seconds.
        if (!ScreenManager.OpponentLeft && MatchesWon >= WinsToBrag)
            PopIn(BragBtn, seconds: 1, Eases.OutElastic, Beat);

        // ShowPopup stands first, so it is called on every win, even below the limit. When it
        // returns true, no interstitial follows.
        if (RateController.Instance.ShowPopup() || MatchesWon < WinsForInterstitials)
            return;
        if (AdsManager.Instance.CheckIfCanShowInterstitial(Placements.interstitial))
            AdsManager.Instance.ShowInterstitial(Placements.interstitial);
    }
}
