/*
 * Holds path segments and field names as compile-time constants, which lets AccessRules use them
 * in the list patterns that decide what a player may read, listen to or write. One name can serve
 * at several places: Cards and ZooLevel also stand under a bot in LiveBots. Those patterns match
 * case exactly, so a changed value points at another node and leaves the stored data behind. The
 * compiler copies constants into the assemblies that use them, so all of those must be rebuilt
 * after a change.
 */
namespace Pellomar.Online.Wire;

/// <summary>The names in the database and its local mirror. Stored data depends on them, misspellings included.</summary>
public static class DataBaseKeys
{
    // Under the root
    public const string SavedData = "SavedData";
    public const string LiveBots = "LiveBots";
    /// <summary>
    /// Also a prefix: AccessRules joins it to what follows "BotId" in a board entry's id, so
    /// "BotId7" becomes "Bot7", then looks for LiveBots/Bot7/id.
    /// </summary>
    public const string Bot = "Bot";
    public const string BotSettings = "BotSettings";
    public const string Version = "Version";
    public const string GameSettings = "GameSettings";
    /// <summary>
    /// The stored text has "doard" where the constant has "board"; correcting it would cut the code
    /// off from the boards already stored.
    /// </summary>
    public const string LeaderboardWords = "LeaderdoardWords";
    public const string LeaderboardRating = "LeaderboardRating";
    /// <summary>
    /// Players may read this node but not listen to it, and a write passes only if its value is the
    /// server timestamp placeholder.
    /// </summary>
    public const string ServerTime = "ServerTime";
    public const string Tournaments = "TournamentsData";

    // Under SavedData/<player id>
    public const string UserData = "UserData";
    public const string PlayerStat = "PlayerStatistics";
    public const string FullStats = "FullStats";
    public const string MedalStats = "MedalStats";
    public const string TournamentMedalStats = "TournamentMedalStats";
    public const string Cards = "Cards";
    public const string ZooLevel = "ZooLevel";
    public const string Experience = "Experience";
    public const string UnopenedBags = "UnopenedBags";
    public const string PiggyBank = "PiggyBank";
    public const string Missions = "Missions";
    public const string GiftDate = "GiftDate";
    /// <summary>
    /// The stored name shares nothing with the constant's, so search the data for
    /// "RestoreEnergyTime".
    /// </summary>
    public const string EnergyDBKey = "RestoreEnergyTime";
    public const string TimeToFullEnergy = "TimeToFullEnergy";
    public const string AdditionalEnergy = "AdditionalEnergy";

    // Under GameSettings
    public const string PlayGamePriceCoins = "PlayGamePriceCoins";
    public const string PlayGamePriceEnergy = "PlayGamePriceEnergy";
    public const string RewardCoinFound = "RewardCoinFound";
    public const string RewardWinMatch = "RewardWinMatch";
    public const string RewardCoinInTreasure = "RewardCoinInTreasure";
    public const string PickAgainPrices = "PickAgainPrices";
    public const string UpgradePrices = "UpgradePrices";
    public const string Card = "Card";
    public const string Zoo = "Zoo";
    public const string UseMatchFilter = "UseMatchFilter";
    public const string BotKeepClose = "BotKeepClose";
    public const string RatePanelFrequency = "RatePanelFrequency";
    public const string CoinsInLevel = "CoinsInLevel";
    public const string ChestsInLevel = "ChestsInLevel";
    public const string BotChanceForCollectCard = "BotChanceForCollectCard";
    public const string Analytics = "Analytics";
    /// <summary>
    /// Here only the constant is misspelled; the stored text is right.
    /// </summary>
    public const string EnegryRestorationSpeed = "EnergyRestorationSpeed";
    public const string LeaderboardReward = "LeaderboardReward";
    public const string PreviousDay = "PreviousDay";
    public const string PreviousWeek = "PreviousWeek";
    public const string PreviousMonth = "PreviousMonth";

    // Inside records
    public const string Wins = "wins";
    public const string Looses = "looses";
    public const string Draws = "draws";
    public const string OpenedTreasures = "openedTreasures";
    public const string BestGameScore = "bestGameScore";
    public const string TilesPlayes = "tilesPlayes";
    public const string WinStreak = "winStreak";
    public const string CurrentWinStreak = "currentWinStreak";
    public const string AllScores = "allScores";
    public const string GamesCount = "gamesCount";
    public const string ExperienceRequired = "experienceRequired";
    public const string CurrentExperience = "currentExperience";
    public const string PlayerExpLevel = "playerLevel";
    public const string CardLevel = "cardLevel";
    public const string CollectedCard = "collectedCard";
    public const string Username = "Username";
    /// <summary>
    /// Capitalised, unlike EntryRating: the two are different keys. AccessRules lets a player write
    /// this one under an existing bot in LiveBots.
    /// </summary>
    public const string Rating = "Rating";

    // Inside a leaderboard's entry
    public const string WordsFound = "wordsFound";
    public const string EntryRating = "rating";
    public const string PlayerName = "playerName";
    public const string Time = "time";
    public const string GotReward = "gotReward";

    /// <summary>How a date is written in a board's key, and beside a trophy.</summary>
    public const string DatePattern = "yyyy-MM-dd";
}
