/*
 * Carries leaderboard requests, changes and contents between components. A property holds nothing
 * itself: reading it fetches the app's one event of that name, to raise or to listen to.
 */
using Pellomar.Game.Services.Leaderboards;

namespace Pellomar.Game.Framework.Events;

public static partial class GameBus
{
    public static GameEvent<string> OpenLeaderboardWithCondition => Event<string>(); // board name, here and below
    public static GameEvent<string> OpenLeaderboardWithoutCondition => Event<string>();
    public static GameEvent<string> OnLeaderboardChange => Event<string>();
    public static GameEvent OnResetColor => Event();
    public static GameEvent<string> SetSpriteForLeaderboardBtn => Event<string>();
    public static GameEvent<string> UpdateLeaderbordCriteriaEvent => Event<string>();
    /// <summary>
    /// Both flags are bools, so swapping them still compiles. Listeners share the raiser's lists,
    /// so a change made by one is seen by the next.
    /// </summary>
    public static GameEvent<List<Entity>, List<RewardEntity>, bool, bool> SetDataToLeaderboardEvent =>
        Event<List<Entity>, List<RewardEntity>, bool, bool>(); // entries, rewards, show the claim button, got a reward
    public static GameEvent ClearLeaderboardUI => Event();
    public static GameEvent<int> ClaimTheRewardEvent => Event<int>(); // row
    public static GameEvent OnLeadboardScreenOpen => Event();
}
