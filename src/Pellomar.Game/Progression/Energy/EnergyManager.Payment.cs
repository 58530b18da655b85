using System.Globalization;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.RemoteSettings;
using Pellomar.Game.Framework.Screens;
using Pellomar.Game.Framework.Sound;
using Pellomar.Game.Match.PlayButton;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Progression.Coins;
using Pellomar.Game.Services.Analytics;
using Pellomar.Game.Services.Profile;
using Pellomar.Game.Shell.Ads;
using Pellomar.Game.Shell.Menu;

namespace Pellomar.Game.Progression.Energy;

public sealed partial class EnergyManager
{
    private const string PaidKey = "theGameIsPaid";
    private const string MatchPaidKey = "matchPaid";
    private const float FlightSeconds = 1;
    private const float BlinkSeconds = 0.1f;

    private GameType gameType;

    /// <summary>The energy of a payment, from when it is made until the match that it pays for starts.</summary>
    private (int Regular, int Additional) energyPaid;

    /// <summary>
    /// What paid for the match under way: null when nothing did, no energy when coins, a video or an earlier run did. Kept on
    /// disk, since a match whose link dropped may be called off only at the next start, when its server is reached again.
    /// </summary>
    private static (int Regular, int Additional)? MatchPaid
    {
        get => App.Preferences.GetString(MatchPaidKey).Split(',') is [var regular, var additional]
            && int.TryParse(regular, CultureInfo.InvariantCulture, out var r)
            && int.TryParse(additional, CultureInfo.InvariantCulture, out var a)
                ? (r, a)
                : null;
        set
        {
            if (value is var (regular, additional))
                App.Preferences.Set(MatchPaidKey, FormattableString.Invariant($"{regular},{additional}"));
            else
                App.Preferences.Delete(MatchPaidKey);
        }
    }

    private bool waitForAnimation;
    private Routine? dealGameIsPaidRoutine;

    /// <summary>From a payment until a match starts, across restarts and abandoned searches.</summary>
    public bool TheGameIsPaid
    {
        get => App.Preferences.GetFlag(PaidKey);
        private set => App.Preferences.Set(PaidKey, value);
    }

    /// <summary>Pays for a match with energy, else with a video, else with coins, and enters the search.</summary>
    public void ReduceEnergy(GameType type, PlayNextButton playNextButton, string place)
    {
        gameType = type;
        if (!IsLoaded || waitForAnimation)
            return;

        AnalyticsManager.Instance.SubmitFirstSteps("ReduceEnergy");
        if (!TheGameIsPaid)
            Pay(playNextButton);
        if (TheGameIsPaid && dealGameIsPaidRoutine?.IsRunning != true)
            dealGameIsPaidRoutine = StartRoutine(DealGameIsPaid(place));
    }

    public void ResetPay()
    {
        (MatchPaid, energyPaid) = (TheGameIsPaid ? energyPaid : null, default);
        TheGameIsPaid = false;
        SetTextToButton(adsIsAvailable: false);
    }

    /// <summary>
    /// A match settled from its record that counted for nobody gives back the energy that it took, and only that: a payment
    /// made since waits for the next match.
    /// </summary>
    public void GiveBack(MatchDetails match)
    {
        var paid = MatchPaid;
        MatchPaid = null;
        Restore(paid ?? default);
    }

    /// <summary>What a match that counted took is spent for good.</summary>
    public void MatchCounted() => MatchPaid = null;

    public void RewardedVideoShown() => UnlockGame();

    /// <summary>
    /// A match that did not count, or never started, costs nothing: its energy comes back, and any other payment pays the
    /// next one.
    /// </summary>
    public void GiveBack()
    {
        // Until a match starts, the payment waits for it; after, it is what the match took. What a match left on record
        // took stays for its settling.
        var paid = TheGameIsPaid ? energyPaid : MatchPaid;
        if (TheGameIsPaid)
            energyPaid = default;
        else
            MatchPaid = null;
        if (paid is not var (regular, additional))
            return;

        TheGameIsPaid = regular == 0 && additional == 0;
        SetTextToButton(adsIsAvailable: false);
        Restore((regular, additional));
    }

    private void Restore((int Regular, int Additional) paid)
    {
        var (regular, additional) = paid;
        if (regular == 0 && additional == 0)
            return;

        currentEnergy = Math.Min(Maximum, currentEnergy + regular);
        additionalEnergy += additional;
        UpdateUI();
        if (regular > 0)
            StartBooking(-regular, byVideo: false);
        if (additional > 0)
            SaveAdditionalEnergy();
    }

    /// <summary>Pays for a match with whatever regular energy is left.</summary>
    public void UnlockGame()
    {
        energyPaid = default;
        (currentEnergy, TheGameIsPaid) = (0, true);
        SetTextToButton(adsIsAvailable: false);
        StartBooking(0, byVideo: true);
    }

    private void Pay(PlayNextButton button)
    {
        if (TotalEnergy() >= Price)
            PayWithEnergy(button);
        else if (AdsManager.Instance.CheckIfCanShowRewardedVideo(Placements.rewarded_video_energy))
            AdsManager.Instance.ShowRewardedVideo(Placements.rewarded_video_energy);
        else if (NotEnoughCoinsPopup.CanAfford(Data.Instance.PlayGamePriceCoins))
            PayWithCoins(button);
    }

    private void PayWithEnergy(PlayNextButton button)
    {
        var additional = Math.Min(additionalEnergy, Price);
        var regular = Price - additional;
        if (additional == 0 || regular == 0)
        {
            waitForAnimation = true;
            SoundManager.Instance.Play(SoundIds.CoinsSpent);
            CoinController.Instance.AnimateEnergies(EnergyBars[0].EnergyIcon, button.EnergyIcon);
        }

        TheGameIsPaid = true;
        energyPaid = (regular, additional);
        additionalEnergy -= additional;
        currentEnergy -= regular;
        UpdateUI();
        if (regular > 0)
            StartBooking(regular, byVideo: false);
        if (additional > 0)
            SaveAdditionalEnergy();
    }

    private void PayWithCoins(PlayNextButton button)
    {
        Purchase.Pay(Data.Instance.PlayGamePriceCoins, "PlayGame", button.CoinIcon);
        waitForAnimation = true;
        TheGameIsPaid = true;
        energyPaid = default;
    }

    private IEnumerator<Wait> DealGameIsPaid(string place)
    {
        // A popup opened now would lie over the search, and then over the match.
        BlockPanel.Instance.SetImage(true);
        yield return Wait.Seconds(waitForAnimation ? FlightSeconds : BlinkSeconds);
        BlockPanel.Instance.SetImage(false);
        waitForAnimation = false;

        if (gameType == GameType.TournamentGame)
        {
            // The type follows the pager, which may have slid on to another page behind the tournament's screen.
            StatsManager.CurrentGameType = GameType.TournamentGame;
            GameBus.LeaveRoomEvent.Raise();
            ScreenManager.Instance.Show(ScreenIds.Lobby);
        }
        else
        {
            if (place == PlayPlace.LevelComplete)
                GameBus.OnLevelCompletePlayClicked.Raise();
            UIController.Instance.OnEnterLobbyClicked();
        }

        SetTextToButton(adsIsAvailable: false);
    }
}
