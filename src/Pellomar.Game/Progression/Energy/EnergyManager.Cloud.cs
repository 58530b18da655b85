using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Startup;
using Pellomar.Game.Puzzle.Scoring;
using Pellomar.Game.Services.Cloud;
using Pellomar.Online.Database;

namespace Pellomar.Game.Progression.Energy;

// A payment takes two trips: the server stamps its time, and when that comes back the full-energy time is moved on from it.
public sealed partial class EnergyManager
{
    private const float LoadDelay = 0.5f;

    private EnergyEntity? times;
    private int enegryRestorationSpeedSec = EnergyRules.DefaultInterval;
    private int speedBonus;
    private bool isAdditionalLoaded;

    /// <summary>Regular energy that was spent, and that the full-energy time has not been moved for yet.</summary>
    private int unbookedEnergy;

    /// <summary>A video paid for a match, which empties the bar.</summary>
    private bool unlockByVideo;

    private int Interval => EnergyRules.Interval(enegryRestorationSpeedSec, speedBonus);

    private static string RecordPath => SavedData.PathOf(DataBaseKeys.EnergyDBKey);

    private static void SaveCurrentTime()
    {
        if (!DebugSettings.Instance.ViewOnly)
            Outside.Database.Set($"{RecordPath}/{DataBaseKeys.ServerTime}", ServerTimestamp.Placeholder);
    }

    private static void SaveTime(long restoreTime) => Outside.Database.Set($"{RecordPath}/{DataBaseKeys.TimeToFullEnergy}", restoreTime);

    /// <summary>No frames run in the background, so the count is behind on return.</summary>
    protected override void OnPause(bool paused)
    {
        if (!paused && times is not null)
            SaveCurrentTime();
    }

    private void GetEnergy()
    {
        After(LoadDelay, GetEnergyRestorationSpeed);
        GetAdditionalEnergy();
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
                Log.Warning($"[EnergyManager] No usable {DataBaseKeys.EnegryRestorationSpeed}; using {enegryRestorationSpeedSec} seconds");

            SaveCurrentTime();
            GetTimeFromServer();
        });

    private void GetTimeFromServer() => Outside.Database.Listen(RecordPath, record =>
    {
        var stored = new EnergyEntity(
            record.Child(DataBaseKeys.ServerTime).AsLong() ?? 0, record.Child(DataBaseKeys.TimeToFullEnergy).AsLong() ?? 0);

        // A reconnect repeats the old stamp, which would take back what has been restored since.
        if (stored != times)
            UpdateEnergy(stored);
    });

    private void UpdateEnergy(EnergyEntity stored)
    {
        times = stored;
        if (unlockByVideo || unbookedEnergy > 0)
        {
            var fullTime = unlockByVideo
                ? EnergyRules.FullTime(stored.ServerTime, 0, Maximum, Interval)
                : EnergyRules.FullTime(stored.ServerTime, stored.SecondsToFull, unbookedEnergy, Interval);
            (unlockByVideo, unbookedEnergy) = (false, 0);
            SaveTime(fullTime);
            stored = stored with { TimeToFullEnergy = fullTime };
        }

        currentEnergy = EnergyRules.EnergyAt(stored, Interval, Maximum);
        UpdateUI();
        restoreRoutine?.Stop();
        restoreRoutine = StartRoutine(RectoreEnegry());
    }

    private void ApplyCardBonuses()
    {
        speedBonus = BonusManager.GetBonusByID(SpeedCard);
        if (times is not null)
            SaveCurrentTime();
    }

    private void OnCardUpgrade(string cardName, int level)
    {
        if (cardName == MaximumCard)
            SaveCurrentTime();
    }
}
