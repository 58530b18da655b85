/*
 * Takes the coins of one result from the count to the balance. Earn must come first: it reads the
 * amounts of the finished match, adds them to coinsOwed and resets the display; Present then plays
 * the stages and pays near its end. Payment goes through Finish, which empties coinsOwed, so being
 * disabled or quitting midway still pays, and pays once. A watched video raises coinsOwed again
 * through GotDoubleCoins and leads to a second payment.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Sound;
using Pellomar.Game.Progression.Coins;
using Pellomar.Game.Services.Profile;
using Pellomar.Game.Shell.Ads;

namespace Pellomar.Game.Match.Result;

/// <summary>The coin area of the result popup. It adds the reward up, pays it, and offers to pay it again for a video.</summary>
public sealed class CoinReward : Component
{
    private const float Beat = 0.5f;
    private const float DoubleCoinsDelay = 0.2f;
    private const int FlyingCoins = 5;

    private int coinsFound;
    private int coinsFromLevel;
    private int? matchWinReward;
    private bool userPressDoubleCoinsBtn;
    private bool userGotDoubleCoins;

    /// <summary>Earned, and not yet in the balance.</summary>
    private int coinsOwed;

    public required CanvasGroup CoinsFoundGroup { get; init; }

    public required Label CoinsRewardLabel { get; init; }

    public required Label CoinsText { get; init; }

    /// <summary>The coin beside the amount.</summary>
    public required Node Coin { get; init; }

    /// <summary>A second board coin. It stands where the amount will, and rolls onto the first.</summary>
    public required Node SecondCoin { get; init; }

    public required Node PaidMark { get; init; }

    public required CanvasGroup DoubleCoinsButton { get; init; }

    public required Label DoubleCoinsText { get; init; }

    /// <summary>Stands where the total would, when there is none.</summary>
    public required CanvasGroup NoCoinsNote { get; init; }

    /// <summary>
    /// A win worth 50 with 20 from the board makes 70; without a win the null counts as 0 and 20
    /// remains.
    /// </summary>
    public int LastGameReward => coinsFromLevel + (matchWinReward ?? 0);

    private bool CanDouble =>
        LastGameReward > 0 && AdsManager.Instance.CheckIfCanShowRewardedVideo(Placements.rewarded_video_doublecoins);

    /// <param name="winReward">Null unless the match was won.</param>
    public void Earn(int? winReward)
    {
        (coinsFound, coinsFromLevel) = (StatsManager.Instance.coinsInLevel, StatsManager.Instance.GetCoinsFromLevel());
        matchWinReward = winReward;
        // Added rather than assigned, so that an amount still unpaid from before is not lost.
        coinsOwed += LastGameReward;

        (userPressDoubleCoinsBtn, userGotDoubleCoins) = (false, false);
        CoinsFoundGroup.Node.KillTweens();
        CoinsFoundGroup.Alpha = 0;
        SecondCoin.IsActive = PaidMark.IsActive = DoubleCoinsButton.Node.IsActive = NoCoinsNote.Node.IsActive = false;
    }

    /// <param name="celebrate">Called as the reward for a win comes up.</param>
    public IEnumerator<Wait> Present(Action celebrate)
    {
        // The count decides whether this stage runs, while the amount it shows is coinsFromLevel.
        if (coinsFound > 0)
            yield return Wait.For(PresentBoardCoins());

        if (matchWinReward is { } winReward)
        {
            celebrate();
            yield return FadeIn("Match won:", winReward);
            yield return FadeOut();
        }

        if (LastGameReward > 0)
        {
            yield return FadeIn("Total reward:", LastGameReward);
            yield return Wait.For(Pay());
            yield return Wait.Seconds(Beat);
        }
        else
        {
            (NoCoinsNote.Node.IsActive, NoCoinsNote.Alpha) = (true, 0);
            yield return Wait.For(NoCoinsNote.FadeTo(1, Beat));
        }

        if (CanDouble)
        {
            (DoubleCoinsButton.Node.IsActive, DoubleCoinsButton.Alpha, DoubleCoinsText.Text) = (true, 0, $"{LastGameReward}");
            DoubleCoinsButton.FadeTo(1, Beat);
        }
    }

    public void GetDoubleCoins()
    {
        // CanDouble is asked again because the video may have become unavailable since the button
        // appeared.
        if (userPressDoubleCoinsBtn || !CanDouble)
            return;

        // The video is offered once, watched to its end or not.
        (userPressDoubleCoinsBtn, DoubleCoinsButton.Node.IsActive) = (true, false);
        AdsManager.Instance.ShowRewardedVideo(Placements.rewarded_video_doublecoins);
    }

    /// <summary>Pays at once whatever is still owed.</summary>
    public void Finish()
    {
        if (coinsOwed <= 0)
            return;

        // Cleared before the payment, so that a call to Finish set off by SetCoins would find
        // nothing left to pay.
        var coins = coinsOwed;
        coinsOwed = 0;
        StatsManager.Instance.SetCoins(coins, "LevelComplete");
    }

    protected override void OnCreate() => GameBus.OnGotDoubleCoins.AddListener(GotDoubleCoins);

    protected override void OnDisable() => Finish();

    protected override void OnQuit() => Finish();

    private IEnumerator<Wait> PresentBoardCoins()
    {
        // FadeIn is an ordinary method, so the label, sound and fade start here and just the wait
        // is left for later. It sets the amount's alpha to 1, which is why the zeroing for two
        // coins must come after this line.
        var fadeIn = FadeIn("Coins collected:", coinsFromLevel);
        if (coinsFound == 2)
        {
            // Kept so that the coin, once it has rolled, is back in place for the next result.
            var home = SecondCoin.Position;
            (SecondCoin.IsActive, CoinsText.Alpha) = (true, 0);
            yield return fadeIn;

            CoinsText.FadeTo(1, Beat);
            yield return Wait.For(SecondCoin.MoveTo(Coin.Position, Beat)
                .OnComplete(() => (SecondCoin.IsActive, SecondCoin.Position) = (false, home)));
        }
        else
        {
            yield return fadeIn;
        }

        yield return FadeOut();
    }

    private void GotDoubleCoins()
    {
        // Ignores a reward that was not asked for here, and a repeated one, either of which would
        // add to the debt.
        if (!userPressDoubleCoinsBtn || userGotDoubleCoins)
            return;

        userGotDoubleCoins = true;
        coinsOwed += LastGameReward;
        // When no routine can run, the extra is paid at once, without the animation.
        if (IsRunning)
            StartRoutine(PayAgain());
        else
            Finish();
    }

    private IEnumerator<Wait> PayAgain()
    {
        yield return Wait.Seconds(DoubleCoinsDelay);
        // For a reward of 70 the label reads 140, though just the second 70 is owed by now.
        CoinsText.Text = $"{2 * LastGameReward}";
        yield return Wait.For(Pay());
    }

    private IEnumerator<Wait> Pay()
    {
        CoinController.Instance.AnimateCoins(0, FlyingCoins, Coin);
        yield return Wait.Seconds(Beat);

        Finish();
        PaidMark.IsActive = true;
        PaidMark.PunchScale(0.6f, Beat);
    }

    private Wait FadeIn(string label, int coins)
    {
        (CoinsRewardLabel.Text, CoinsText.Text, CoinsText.Alpha) = (label, $"{coins}", 1);
        SoundManager.Instance.Play(SoundIds.CardFlip);
        Coin.PunchScale(0.3f, Beat);
        return Wait.For(CoinsFoundGroup.FadeTo(1, Beat));
    }

    private Wait FadeOut() => Wait.For(CoinsFoundGroup.FadeTo(0, Beat).Eased(Eases.InCubic));
}
