using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Common;
using Pellomar.Game.Framework.Startup;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Puzzle.Scoring;
using Pellomar.Game.Services.Cloud;
using Pellomar.Online.Database;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Progression.Energy;

// A payment takes two trips: the server stamps its time, and when that comes back the full-energy time is moved on from it.
public sealed partial class EnergyManager
{
    private const float LoadDelay = 0.5f;
    private const string UnbookedKey = "unbookedEnergy";

    private EnergyEntity? times;
    private int enegryRestorationSpeedSec = EnergyRules.DefaultInterval;
    private int speedBonus;
    private bool isAdditionalLoaded;

    /// <summary>Kept on disk, because the window may close between the two trips.</summary>
    private static UnbookedPayment? Unbooked => JsonHelper.TryParse<UnbookedPayment>(App.Preferences.GetString(UnbookedKey));

    private int Interval => EnergyRules.Interval(enegryRestorationSpeedSec, speedBonus);

    private static string RecordPath => SavedData.PathOf(DataBaseKeys.EnergyDBKey);

    private static void SaveCurrentTime()
    {
        if (!DebugSettings.Instance.ViewOnly)
            Outside.Database.Set($"{RecordPath}/{DataBaseKeys.ServerTime}", ServerTimestamp.Placeholder);
    }

    private static void SaveTime(long restoreTime) =>
        Outside.Database.Set($"{RecordPath}/{DataBaseKeys.TimeToFullEnergy}", restoreTime);

    private static void StartBooking(int points, bool byVideo)
    {
        var earlier = Unbooked;
        StartBooking(new UnbookedPayment(
            points + (earlier?.Points ?? 0),
            byVideo || earlier is { UnlockByVideo: true },
            App.Clock.GetUtcNow(),
            earlier is { FromFull: true }));
    }

    private static void StartBooking(UnbookedPayment payment)
    {
        App.Preferences.Set(UnbookedKey, JsonHelper.Serialize(payment));
        SaveCurrentTime();
    }

    /// <summary>No frames run in the background, so the count is behind on return.</summary>
    protected override void OnPause(bool paused)
    {
        if (!paused && times is not null)
            SaveCurrentTime();
    }

    private void GetEnergy()
    {
        StartRoutine(GetEnergyCor());
        GetAdditionalEnergy();
    }

    private IEnumerator<Wait> GetEnergyCor()
    {
        yield return Wait.Seconds(LoadDelay);

        // The maximum and the interval both depend on the cards.
        while (!CardsManager.Instance.CardsLoaded)
            yield return Wait.NextFrame;

        GetEnergyRestorationSpeed();
    }

    private void GetAdditionalEnergy() => SavedData.Read(DataBaseKeys.AdditionalEnergy, stored =>
    {
        var addedMeanwhile = additionalEnergy > 0;
        additionalEnergy += Math.Max(0, stored.AsInt() ?? 0);
        isAdditionalLoaded = true;
        if (addedMeanwhile)
            SaveAdditionalEnergy();
        if (IsLoaded)
            UpdateUI();
    });

    private void SaveAdditionalEnergy()
    {
        if (isAdditionalLoaded)
            SavedData.Write(DataBaseKeys.AdditionalEnergy, additionalEnergy);
    }

    private void GetEnergyRestorationSpeed() =>
        Outside.Database.Read($"{DataBaseKeys.GameSettings}/{DataBaseKeys.EnegryRestorationSpeed}", stored =>
        {
            if (stored.AsInt() is > 0 and var seconds)
                enegryRestorationSpeedSec = seconds;
            else
                Log.Warning($"[EnergyManager] No usable {stored.Key}; using {enegryRestorationSpeedSec} seconds");

            speedBonus = BonusManager.GetBonusByID(SpeedCard);
            SaveCurrentTime();
            GetTimeFromServer();
        });

    private void GetTimeFromServer() => Outside.Database.Listen(RecordPath, record =>
    {
        var stored = EnergyEntity.From(record);

        // A reconnect repeats the old stamp, which would take back what has been restored since.
        if (stored != times)
            UpdateEnergy(stored);
    });

    private void UpdateEnergy(EnergyEntity stored)
    {
        var derived = Unbooked is { } payment ? stored with { TimeToFullEnergy = Book(payment, stored) } : stored;
        times = stored;
        currentEnergy = EnergyRules.EnergyAt(derived, Interval, Maximum);
        UpdateUI();
        restoreRoutine?.Stop();
        restoreRoutine = StartRoutine(RectoreEnegry());
    }

    /// <returns>The new full-energy time.</returns>
    private long Book(UnbookedPayment payment, EnergyEntity stored)
    {
        // A payment left over from the last run counts from when it was made, or the time away would restore none of it.
        var age = times is null ? Math.Max(0, (long)(App.Clock.GetUtcNow() - payment.PaidAt).TotalMilliseconds) : 0;
        var then = stored with { ServerTime = stored.ServerTime - age };
        var fullTime = payment.UnlockByVideo
            ? EnergyRules.FullTime(then.ServerTime, 0, Maximum, Interval)
            : EnergyRules.FullTime(then.ServerTime, payment.FromFull ? 0 : then.SecondsToFull, payment.Points, Interval);
        App.Preferences.Delete(UnbookedKey);
        SaveTime(fullTime);
        return fullTime;
    }

    private void OnCardUpgrade(string cardName, int level)
    {
        if (cardName == MaximumCard)
            SaveCurrentTime();
        else if (cardName == SpeedCard && times is not null)
            ChangeSpeed();
    }

    /// <summary>The old full-energy time, read with a shorter interval, would stand for more missing points.</summary>
    private void ChangeSpeed()
    {
        speedBonus = BonusManager.GetBonusByID(SpeedCard);
        StartBooking(new UnbookedPayment(Maximum - currentEnergy, UnlockByVideo: false, App.Clock.GetUtcNow(), FromFull: true));
    }
}
