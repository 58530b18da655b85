using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Services.Analytics;
using Pellomar.Game.Services.Profile;

namespace Pellomar.Game.Services.Leaderboards;

public sealed partial class LeaderboardManager
{
    private const int MedalPlaces = 3;

    private readonly List<RewardEntity> previousDayReward = [];
    private readonly List<RewardEntity> previousWeekReward = [];
    private readonly List<RewardEntity> previousMonthReward = [];

    /// <summary>The past boards on which the player has a reward to claim.</summary>
    private readonly HashSet<CriteriaForSort> unclaimed = [];

    /// <summary>The boards claimed in this run. A load that began before the claim must not offer the reward again.</summary>
    private readonly HashSet<string> claimedKeys = [];

    /// <summary>Marks the player's reward on the past board on show as claimed. The chest is the claim button's to give.</summary>
    public void ClaimTheReward(int rewardIndex)
    {
        var board = currentCriteria;
        if (!IsPast(board) || KeyOf(board) is not { } key || lists.GetValueOrDefault(board)?.Find(IsOwn) is not { } own)
            return;

        claimedKeys.Add(key);
        unclaimed.Remove(board);
        if (unclaimed.Count == 0)
            GameBus.LeaderboardWarningSign.Raise(false);
        AnalyticsManager.Instance.SubmitData(AnalyticsType.LeaderboardClaim, $"{rewardIndex}");

        // The write waits for no read, so it outlasts the run as the chest does. The time stays: it decides ties.
        var claimed = new LeaderboardEntity(StatsManager.Profile.Username, own.Counts, own.Time, GotReward: true);
        Outside.Database.Set($"{WordsPath(key)}/{own.PlayerID}", claimed.ToWordsDictionary());
        GameBus.PlayerStatsUpdatedMessage.Raise(StatsManager.Profile);
    }

    private static void GetAllRewardData(string whichDay, List<RewardEntity> rewards) =>
        Outside.Database.Read($"{DataBaseKeys.GameSettings}/{DataBaseKeys.LeaderboardReward}/{whichDay}", table =>
        {
            for (var place = 1; table.Child($"Position{place}/Bag").AsInt() is { } bag; place++)
                rewards.Add(new RewardEntity(bag));
        });

    private static bool UserGotReward(List<Entity> entries) => entries.Find(IsOwn)?.GotReward == true;

    private static void CheckIfGotMedal(List<Entity> entries, string date)
    {
        foreach (var (place, entry) in entries.Take(MedalPlaces).Index())
            GameBus.OnGotMedal.Raise(date, entry.PlayerID, place);
    }

    private void CheckReward(CriteriaForSort board, List<Entity> entries)
    {
        if (!entries.Take(MedalPlaces).Any(entry => IsOwn(entry) && !entry.GotReward))
            return;

        unclaimed.Add(board);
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
