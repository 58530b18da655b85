using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Online.Database;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Services.Leaderboards;

/// <summary>Keeps the seven boards: the ratings, and the words found in the current and previous day, week and month.</summary>
public sealed partial class LeaderboardManager : SceneSingleton<LeaderboardManager>
{
    /// <summary>Those of the last server time that was read; null before the first.</summary>
    private PeriodKeys? keys;

    /// <summary>The boards. A tab's name is one of these with spaces between its words.</summary>
    public enum CriteriaForSort
    {
        Rating,
        Today,
        Yesterday,
        ThisWeek,
        LastWeek,
        ThisMonth,
        LastMonth,
    }

    /// <summary>The boards that give rewards, in the order in which unclaimed ones are offered.</summary>
    public enum RewardDate
    {
        Yesterday,
        LastWeek,
        LastMonth,
    }

    /// <summary>How many of the best entries a board loads.</summary>
    public int NumberToShow { get; init; } = 15;

    /// <summary>The board on show.</summary>
    public CriteriaForSort currentCriteria { get; private set; }

    public static string TabName(Enum board) => board.ToString().Replace("Week", " Week").Replace("Month", " Month");

    public void UpdateCriteria(string criteria)
    {
        if (Choose(criteria))
            CheckOldNodes();
    }

    /// <summary>A board with a reward to claim goes before the one that is asked for.</summary>
    public void OpenLeaderBoardWithRewardCondition(string name) =>
        OpenLeaderBoardWithoutRewardCondition(unclaimed.Count > 0 ? TabName(unclaimed.Min()) : name);

    public void OpenLeaderBoardWithoutRewardCondition(string name)
    {
        if (!Choose(name))
            return;

        GameBus.OnResetColor.Raise();
        GameBus.OnLeaderboardChange.Raise(name);
        GameBus.SetSpriteForLeaderboardBtn.Raise(name);
    }

    protected override void OnEnable()
    {
        GameBus.UpdateLeaderbordCriteriaEvent.AddListener(UpdateCriteria);
        GameBus.SaveDataToFirebaseEvent.AddListener(SaveDataToFirebase);
        GameBus.ClaimTheRewardEvent.AddListener(ClaimTheReward);
        GameBus.OnFirebaseReady.AddListener(StartUp);
        GameBus.OpenLeaderboardWithCondition.AddListener(OpenLeaderBoardWithRewardCondition);
        GameBus.OpenLeaderboardWithoutCondition.AddListener(OpenLeaderBoardWithoutRewardCondition);
    }

    private static string WordsPath(string dbKey) => $"{DataBaseKeys.LeaderboardWords}/{dbKey}";

    private static void ReadServerTime(Action<DateTime> answered) =>
        Outside.Database.Set(DataBaseKeys.ServerTime, ServerTimestamp.Placeholder, _ =>
            Outside.Database.Read(DataBaseKeys.ServerTime, stored =>
            {
                if (stored.AsLong() is { } milliseconds)
                    answered(DateTime.UnixEpoch.AddMilliseconds(milliseconds));
            }));

    private void StartUp()
    {
        UpdateTime();
        GetAllRewardData(DataBaseKeys.PreviousDay, previousDayReward);
        GetAllRewardData(DataBaseKeys.PreviousWeek, previousWeekReward);
        GetAllRewardData(DataBaseKeys.PreviousMonth, previousMonthReward);
    }

    private void UpdateTime() => ReadServerTime(time =>
    {
        GameBus.OnServerTimeLoaded.Raise(time);
        SetDBKeys(time);
    });

    /// <summary>On a new day it also reloads the boards.</summary>
    private PeriodKeys SetDBKeys(DateTime serverTime)
    {
        var today = new PeriodKeys(DateOnly.FromDateTime(serverTime));
        if (keys != today)
        {
            keys = today;
            CheckOldNodes();
        }

        return today;
    }

    /// <summary>False for a name that names no board.</summary>
    private bool Choose(string tabName)
    {
        var name = tabName.Replace(" ", "");
        if (!Enum.IsDefined(typeof(CriteriaForSort), name))
            return false;

        currentCriteria = Enum.Parse<CriteriaForSort>(name);
        return true;
    }
}
