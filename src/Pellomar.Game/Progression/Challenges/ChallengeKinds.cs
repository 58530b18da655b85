using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Services.Statistics;
using Pellomar.Game.Shell.Links;

namespace Pellomar.Game.Progression.Challenges;

/// <summary>The kinds of the challenge table. A social kind is done with one click, and only once on a device.</summary>
public static class ChallengeKinds
{
    public const string Like = "like_fb";
    public const string Share = "share";
    public const string Login = "login_fb";

    public static string? CountedBy(PlayerStatsType statistic) => statistic switch
    {
        PlayerStatsType.Wins => "win_game",
        PlayerStatsType.GamesCount => "play_game",
        PlayerStatsType.OpenedTreasures => "open_bag",
        PlayerStatsType.CoinsCollected => "collect_coin",
        PlayerStatsType.WordsFound => "find_word",
        _ => null,
    };

    /// <summary>The preference that is 1 once a social kind has been done; null for a kind that counts.</summary>
    public static string? DoneKey(string kind) => kind switch
    {
        Like => UtilsManager.LikedKey,
        Share => "share",
        Login => "fb_login",
        _ => null,
    };

    public static bool IsSocial(string kind) => DoneKey(kind) is not null;

    /// <summary>False for a social kind whose link or provider is not set.</summary>
    public static bool IsPossible(string kind) => kind switch
    {
        Like => UtilsManager.HasSocialPage,
        Share => URLBaseKeys.ShareUrl != "",
        Login => Outside.Platform.SocialNetwork.IsConfigured,
        _ => true,
    };
}
