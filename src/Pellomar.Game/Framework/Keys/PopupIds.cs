/*
 * Names the popups for code that opens them by id. The ids are matched as text, so a changed value
 * must change wherever that popup is defined too. Constants are also copied into assemblies that
 * use them, which then need a rebuild.
 */
namespace Pellomar.Game.Framework.Keys;

/// <summary>The popups that code opens.</summary>
public static class PopupIds
{
    public const string LevelComplete = "level_complete";
    /// <summary>
    /// Some ids end in "_popup" and others don't, so take the constant rather than building an id
    /// from its name.
    /// </summary>
    public const string Word = "word_popup";
    public const string Resign = "resign_popup";
    public const string CalledOff = "called_off";
    public const string LinkLost = "link_lost";
    public const string Dictionary = "dictionary_popup";
    public const string TournamentInfo = "tournament_info_popup";
    public const string OpenBag = "open_bag";
    public const string NotEnoughCoins = "not_enough_coins";
    public const string AnimalInfo = "animal_info";
    public const string ZooInfo = "zoo_info";
    public const string BagInfo = "bag_info_popup";
    public const string DailyGift = "daily_gift";
    public const string Name = "name_popup";
    public const string Statistics = "statistics";
    public const string Leaderboard = "leaderboard";
    public const string Honors = "honors";
    public const string Consent = "consent";
    public const string Settings = "settings";
    public const string Shared = "shared";
    public const string Rate = "rate_popup";
    public const string RewardAdGranted = "reward_ad_granted";
    public const string Privacy = "privacy";
    public const string Advert = "advert";
}
