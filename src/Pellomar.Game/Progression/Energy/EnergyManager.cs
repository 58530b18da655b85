/*
 * Joins the energy balance to what the player sees: two counters add up to the total, which
 * UpdateUI passes to the bars and turns into a mode for the play buttons. OnStart collects the
 * buttons, joins the loading gate and subscribes to the game's events. One routine adds a point
 * per interval and starts a second, which asks each second whether a video can be offered. Both
 * follow currentEnergy and end by its value.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.RemoteSettings;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Framework.Startup;
using Pellomar.Game.Match.PlayButton;
using Pellomar.Game.Puzzle.Scoring;
using Pellomar.Game.Shell.Ads;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Progression.Energy;

/// <summary>
/// Keeps regular energy, which refills up to a maximum, and additional energy, which is bought and has none; and takes
/// the payment for a match.
/// </summary>
public sealed partial class EnergyManager : OptionalSingleton<EnergyManager>, ILoadingStep
{
    private const string MaximumCard = CardNames.Lion;
    private const string SpeedCard = CardNames.Parrot;

    private List<PlayNextButton> playButtons = [];
    private int currentEnergy, additionalEnergy;
    private Routine? restoreRoutine, adsPollRoutine;

    public required IReadOnlyList<EnergyBar> EnergyBars { get; init; }

    /// <summary>A bubble with a label in it.</summary>
    public required Node Tooltip { get; init; }

    public bool IsLoaded => isAdditionalLoaded && times is not null;

    private static int Maximum => DefaultEnergy() + BonusManager.GetBonusByID(MaximumCard);

    private static int Price => Data.Instance.PlayGamePriceEnergy;

    public static int DefaultEnergy() => EnergyRules.DefaultEnergy;

    public int TotalEnergy() => currentEnergy + additionalEnergy;

    public void AddAdditionalEnegry(int enegry)
    {
        additionalEnergy += enegry;
        UpdateUI();
        SaveAdditionalEnergy();
    }

    public void UpdateUI()
    {
        foreach (var bar in EnergyBars)
            bar.Init(TotalEnergy(), Maximum);
        // With no video known yet, a balance below the price shows the coin mode until
        // CheckIfAdsReady next answers.
        SetTextToButton(adsIsAvailable: false);
    }

    public void SetTextToButton(bool adsIsAvailable)
    {
        // The first match wins. At a price of 10 in a game not paid for, a total of 10 gives
        // Energy, while 9 gives Watch with a video at hand and Coin without one.
        var mode = TheGameIsPaid ? PlayMode.Play
            : TotalEnergy() >= Price ? PlayMode.Energy
            : adsIsAvailable ? PlayMode.Watch
            : PlayMode.Coin;
        playButtons.ForEach(button => button.Init(mode, waitForAnimation));
    }

    public void OpenCloseTooltip(bool open)
    {
        // Only regular energy counts here. With 10 points missing at 180 seconds each, the text
        // says 3.0 * 10 = 30 minutes; it is not renewed while the tooltip stays open.
        if (open)
            Tooltip.Find<Label>()!.Text = EnergyRules.Forecast(Maximum - currentEnergy, Interval);
        Tooltip.IsActive = open;
    }

    protected override void OnStart()
    {
        // Inactive buttons are included so that those on hidden screens get their mode too.
        playButtons = [.. App.Root.FindAll<PlayNextButton>(includeInactive: true)];
        LoadingManager.Instance.AddStep(this);
        GameBus.GameIsStarted.AddListener(ResetPay);
        GameBus.OnMatchCalledOff.AddListener(GiveBack);
        GameBus.OnRecordCalledOff.AddListener(GiveBack);
        GameBus.OnMatchComplete.AddListener(MatchCounted);
        GameBus.OnFirebaseReady.AddListener(GetEnergy);
        GameBus.OnRewardedVideoShown.AddListener(RewardedVideoShown);
        GameBus.OnAddAdditionalEnegry.AddListener(AddAdditionalEnegry);
        GameBus.OnCardUpgrade.AddListener(OnCardUpgrade);
    }

    /// <summary>Counts up between two answers of the server, each of which corrects the count.</summary>
    private IEnumerator<Wait> RectoreEnegry()
    {
        // Read once, so a maximum raised meanwhile counts only after the routine is started anew.
        var maximum = Maximum;
        adsPollRoutine?.Stop();
        adsPollRoutine = StartRoutine(CheckIfAdsReady());

        while (currentEnergy < maximum)
        {
            yield return Wait.Seconds(Interval);
            currentEnergy++;
            UpdateUI();
        }
    }

    private IEnumerator<Wait> CheckIfAdsReady()
    {
        while (currentEnergy <= Price)
        {
            yield return Wait.Seconds(1);
            SetTextToButton(AdsManager.Instance.CheckIfCanShowRewardedVideo(Placements.rewarded_video_energy));
        }
    }
}
