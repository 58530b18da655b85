using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Services.Analytics;
using Pellomar.Game.Services.Profile;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Services.Leaderboards;

public sealed partial class LeaderboardManager
{
    private const int MedalPlaces = 3;

    private readonly List<RewardEntity> previousDayReward = [];
    private readonly List<RewardEntity> previousWeekReward = [];
    private readonly List<RewardEntity> previousMonthReward = [];

    /// <summary>The past boards on which the player has a reward to claim.</summary>
    private readonly HashSet<RewardDate> unclaimed = [];

    /// <summary>The boards claimed in this run. A load that began before the claim must not offer the reward again.</summary>
    private readonly HashSet<string> claimedKeys = [];

    /// <summary>Marks the player's reward on the board on show as claimed. The claim button gives the chest.</summary>
    public void ClaimTheReward(int rewardIndex)
    {
        if (RewardDateOf(currentCriteria) is not { } period
            || KeyOf(currentCriteria) is not { } key
            || OwnEntry(lists.GetValueOrDefault(currentCriteria, [])) is not { } own)
        {
            return;
        }

        claimedKeys.Add(key);
        unclaimed.Remove(period);
        if (unclaimed.Count == 0)
            GameBus.LeaderboardWarningSign.Raise(false);
        AnalyticsManager.Instance.SubmitData(AnalyticsType.LeaderboardClaim, $"{rewardIndex}");
        SendRewardDataToServer(own, key);
        GameBus.PlayerStatsUpdatedMessage.Raise(StatsManager.Profile);
    }

    /// <summary>Waits for no read, so that it outlasts the run as the chest does. The time stays: it decides ties.</summary>
    private static void SendRewardDataToServer(Entity own, string dbKey) =>
        SaveWords(dbKey, own.PlayerID, new(StatsManager.Profile.Username, own.Counts, own.Time, GotReward: true));

    /// <summary>Null for a board that is still running, and for the ratings.</summary>
    private static RewardDate? RewardDateOf(CriteriaForSort board) => board switch
    {
        CriteriaForSort.Yesterday => RewardDate.Yesterday,
        CriteriaForSort.LastWeek => RewardDate.LastWeek,
        CriteriaForSort.LastMonth => RewardDate.LastMonth,
        _ => null,
    };

    private static void GetAllRewardData(string whichDay, List<RewardEntity> rewards) =>
        Outside.Database.Read($"{DataBaseKeys.GameSettings}/{DataBaseKeys.LeaderboardReward}/{whichDay}", table =>
        {
            for (var place = 1; table.Child($"Position{place}/Bag").AsInt() is { } bag; place++)
                rewards.Add(new RewardEntity(bag));
        });

    private static bool UserGotReward(List<Entity> entries) => OwnEntry(entries)?.GotReward == true;

    private static void CheckIfGotMedal(List<Entity> entries, string date)
    {
        foreach (var (place, entry) in entries.Take(MedalPlaces).Index())
            GameBus.OnGotMedal.Raise(date, entry.PlayerID, place);
    }

    private void CheckReward(RewardDate period, List<Entity> entries)
    {
        if (OwnEntry(entries.Take(MedalPlaces)) is not { GotReward: false })
            return;

        unclaimed.Add(period);
        GameBus.LeaderboardWarningSign.Raise(true);
    }

    /// <summary>A current board shows what its places will earn.</summary>
    private List<RewardEntity> RewardsOf(CriteriaForSort board) => board switch
    {
        CriteriaForSort.Today or CriteriaForSort.Yesterday => previousDayReward,
        CriteriaForSort.ThisWeek or CriteriaForSort.LastWeek => previousWeekReward,
        CriteriaForSort.ThisMonth or CriteriaForSort.LastMonth => previousMonthReward,
        _ => [],
    };
}
