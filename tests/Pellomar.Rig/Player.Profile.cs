using Pellomar.Game.Framework.Common;
using Pellomar.Game.Services.Profile;
using Pellomar.Game.Services.Statistics;
using Pellomar.Online.Database;
using Pellomar.Online.Wire;

namespace Pellomar.Rig;

public sealed partial class Player
{
    public UserData Profile => Get(() => StatsManager.Profile);

    public int Coins => Profile.Coins;

    public int Rating => Profile.Rating;

    public PlayerStatistic Statistics => Get(() => PlayerStatisticsManager.Instance.playerStatistic);

    /// <summary>What the server holds for this player under a key such as "UserData/Coins".</summary>
    public Snapshot Saved(string key) => World.Network.Get(SavedPath(key));

    /// <summary>Puts a value on the server, as an earlier run would have left it.</summary>
    public Player Seed(string key, string json)
    {
        World.Network.SetJson(SavedPath(key), json);
        return this;
    }

    /// <summary>Gives the player a past: a stored profile, and as many games as wins.</summary>
    public Player SeedProfile(
        string name = "Ann", int wins = 0, int coins = UserData.StartingCoins, int rating = UserData.StartingRating) =>
        Seed(DataBaseKeys.UserData, JsonHelper.Serialize(new UserData { Username = name, Coins = coins, Rating = rating }))
            .WithStatistics(new PlayerStatistic { Wins = wins, GamesCount = wins });

    /// <summary>Before the start.</summary>
    public Player WithStatistics(PlayerStatistic statistics) =>
        Seed($"{DataBaseKeys.PlayerStat}/{DataBaseKeys.FullStats}", JsonHelper.Serialize(statistics));

    /// <summary>The analytics records of an action that the server has got from this player.</summary>
    public List<Snapshot> Reports(string action) =>
        [.. World.Network.Analytics.Where(form => form.Child("guid").Text == Id && form.Child("action").Text == action)];

    /// <summary>The values of those records.</summary>
    public List<string?> ReportedValues(string action) => Reports(action).ConvertAll(report => report.Child("value").Text);

    private string SavedPath(string key) => $"{DataBaseKeys.SavedData}/{Id}/{key}";
}
