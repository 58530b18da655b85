/*
 * Names the actions for the analytics records. Because nameof makes each value equal to its
 * constant's name, renaming a constant also changes the action text that is sent and the key that
 * AnalyticsManager looks up among the switches, so the database has to be changed along with it.
 */
namespace Pellomar.Game.Services.Analytics;

/// <summary>The actions that can be reported. Each has a switch of the same name in the database.</summary>
public static class AnalyticsType
{
    public const string OpenGame = nameof(OpenGame);
    public const string Consent = nameof(Consent);
    public const string ChestOpen = nameof(ChestOpen);
    public const string CardFound = nameof(CardFound);
    public const string CoinsReceived = nameof(CoinsReceived);
    public const string CoinsSpent = nameof(CoinsSpent);
    public const string CardUpgrade = nameof(CardUpgrade);
    public const string ZooUpgrade = nameof(ZooUpgrade);
    public const string TournamentStart = nameof(TournamentStart);
    public const string TournamentEnd = nameof(TournamentEnd);
    public const string MissionClaim = nameof(MissionClaim);
    public const string LeaderboardClaim = nameof(LeaderboardClaim);
    public const string PiggyUpgrade = nameof(PiggyUpgrade);
    public const string FacebookLike = nameof(FacebookLike);
    public const string FacebookLogin = nameof(FacebookLogin);
    public const string SpecialOffer = nameof(SpecialOffer);
    public const string DailyChallenge = nameof(DailyChallenge);
    public const string Rate = nameof(Rate);
    /// <summary>
    /// Used for two records of the same event, the match record and the general one, so one switch
    /// turns both on or off.
    /// </summary>
    public const string MatchStart = nameof(MatchStart);
    public const string MatchEnd = nameof(MatchEnd);
    public const string Disconnected = nameof(Disconnected);
    /// <summary>
    /// ConnectionErrorPopup reports this with the value "Connection" each time it is shown.
    /// </summary>
    public const string Errors = nameof(Errors);
    public const string WordError = nameof(WordError);
    public const string ShareGame = nameof(ShareGame);
    public const string LevelUp = nameof(LevelUp);
    public const string Chat = nameof(Chat);
    /// <summary>
    /// Sent through SubmitFirstSteps, which adds the limit on wins to the switch.
    /// </summary>
    public const string InitialTesting = nameof(InitialTesting);
}
