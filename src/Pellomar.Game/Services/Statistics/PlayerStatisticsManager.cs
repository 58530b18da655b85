/*
 * Keeps the lifetime counters in one PlayerStatistic and moves them between the game, the cloud
 * and listeners by way of GameBus. OnEnable wires the events: the counters are read once the cloud
 * is ready, medals and trophies once the bundle message arrives. Updates only change memory and
 * announce the result; storing waits for a separate PlayerStatsToFirebase event. OnStart registers
 * this object as a loading step, which is finished when both reads have come back.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Framework.Startup;
using Pellomar.Game.Services.Cloud;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Services.Statistics;

/// <summary>Keeps the player's lifetime counters, medals and trophies.</summary>
public sealed partial class PlayerStatisticsManager : SceneSingleton<PlayerStatisticsManager>, ILoadingStep
{
    private const string StatsKey = $"{DataBaseKeys.PlayerStat}/{DataBaseKeys.FullStats}";

    private bool statsLoaded;

    /// <summary>
    /// The counters and the trophies have been read. The loading gate waits for it, so no match starts earlier.
    /// </summary>
    public bool IsLoaded => statsLoaded && trophiesLoaded;

    /// <summary>
    /// The same object is refilled and passed to listeners throughout, so they see later changes
    /// through the reference they were given.
    /// </summary>
    public PlayerStatistic playerStatistic { get; } = new();

    public int matchesWon => playerStatistic.Wins;

    public int MatchesWon() => matchesWon;

    /// <summary>Until the first win, every match is the tutorial.</summary>
    public bool IsFirstGame() => matchesWon == 0;

    protected override void OnEnable()
    {
        GameBus.OnFirebaseReady.AddListener(GetStats);
        GameBus.UpdatePlayerStatistics.AddListener(UpdatePlayerStats);
        GameBus.PlayerStatsToFirebase.AddListener(SendFullStatToFirebase);
        GameBus.OnGotMedal.AddListener(GotMedal);
        GameBus.OnGotTournamentMedal.AddListener(GotTournamentMedal);
        // Every write of the trophies is followed by a fresh read, which replaces the list and
        // announces it.
        GameBus.TournamentMedalsToFirebaseSent.AddListener(GetTournamentMedalsFromDB);
        GameBus.BundleDownloadedMessage.AddListener(GetMedalsFromDB);
        GameBus.BundleDownloadedMessage.AddListener(GetTournamentMedalsFromDB);
    }

    protected override void OnStart() => LoadingManager.Instance.AddStep(this);

    private void GetStats() => SavedData.ReadCloud(StatsKey, stored =>
    {
        var mirrored = SavedData.Mirrored(StatsKey);
        // Each counter falls back on its own: the cloud value first, then the mirrored one, then
        // 0. If the cloud lacks a key and the mirror holds 4, the counter becomes 4.
        playerStatistic.Fill(key => stored.Child(key).AsInt() ?? mirrored.Child(key).AsInt() ?? 0);
        statsLoaded = true;
        GameBus.OnGotPlayerStatistics.Raise(playerStatistic);
    });

    private void UpdatePlayerStats(PlayerStatsType kind, int amount)
    {
        playerStatistic.Count(kind, amount);
        GameBus.OnGotPlayerStatistics.Raise(playerStatistic);
    }

    private void SendFullStatToFirebase()
    {
        // Before the read has finished the counters may still be at their starting values, and
        // writing them would overwrite the stored record.
        if (!statsLoaded)
            return;

        SavedData.WriteRecord(StatsKey, playerStatistic.ToDictionary());
        GameBus.PlayerStatsToFirebaseSuccess.Raise(playerStatistic);
    }
}
