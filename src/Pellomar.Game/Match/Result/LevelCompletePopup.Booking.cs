/*
 * Books a finished match in one synchronous pass, before anything is animated. BookMatch first has
 * CalculateResult decide the outcome and raise the statistics, then UpdatePlayerAndBotRating works
 * out both ratings from it, and the win reward and the completion events come last. The order
 * matters, because later steps read the GameResult and the profile rating that earlier ones set.
 * Present then shows the returned outcome together with playerRatingPoints.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.RemoteSettings;
using Pellomar.Game.Framework.Screens;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Match.Bots;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Match.Score;
using Pellomar.Game.Progression.Experience;
using Pellomar.Game.Puzzle.Scoring;
using Pellomar.Game.Services.Profile;
using Pellomar.Game.Services.Statistics;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Match.Result;

public sealed partial class LevelCompletePopup
{
    /// <summary>
    /// Signed change, not the rating itself: 5 to 30 for a win, -30 to -5 for a loss, and 3 to 7
    /// either way for a draw, so an even draw still gives +3.
    /// </summary>
    private int playerRatingPoints;

    private static PlayerStatsManager Score => PlayerStatsManager.Instance;

    private MatchOutcome BookMatch(bool isLeaving)
    {
        StatsManager.Instance.AddLetters(Score.PlayerData.Letters);
        StatsManager.Instance.DeleteMatchKey();

        var outcome = CalculateResult(isLeaving);
        UpdatePlayerAndBotRating(outcome);
        if (PhotonRoomHandler.BotGame)
            GetCardForBot();

        // Reads the GameResult that CalculateResult has just set. A draw or a loss passes null in
        // place of an amount.
        Coins.Earn(GameResult == GameResult.Win ? BonusManager.WithBonus(Data.Instance.RewardWinMatch, CardNames.Zebra) : null);
        GameBus.PlayerStatsToFirebase.Raise();
        GameBus.OnGameComplete.Raise();
        return outcome;
    }

    private MatchOutcome CalculateResult(bool isLeaving)
    {
        var (own, other) = (Score.PlayerData, Score.OpponentData);
        // Leaving outranks the opponent's leaving, and both outrank the points.
        var outcome = MatchOutcome.Decide(isLeaving, ScreenManager.OpponentLeft, own.Points, other.Points);
        StatsManager.GameResult = GameResult = outcome.Result;
        StatsManager.matchDetails.Result = outcome.ToString();

        var counter = GameResult switch
        {
            GameResult.Win => PlayerStatsType.Wins,
            GameResult.Draw => PlayerStatsType.Draws,
            _ => PlayerStatsType.Looses,
        };
        GameBus.UpdatePlayerStatistics.Raise(counter, 1);
        GameBus.UpdatePlayerStatistics.Raise(PlayerStatsType.GamesCount, 1);
        // Takes the points really played, not the outcome's. A player who leaves at 42 is recorded
        // as "Lose_0:0", yet 42 is added here.
        GameBus.UpdatePlayerStatistics.Raise(PlayerStatsType.AllScores, own.Points);
        GameBus.UpdatePlayerStatistics.Raise(PlayerStatsType.TilesPlayed, own.Letters);
        UpdateExperience(GameResult);
        return outcome;
    }

    private void UpdateExperience(GameResult gameResult) => ExpAnimator.AnimatePoints(gameResult switch
    {
        GameResult.Win => ExperienceManager.WinExperiencePoints,
        GameResult.Draw => ExperienceManager.DrawExperiencePoints,
        _ => ExperienceManager.LooseExperiencePoints,
    });

    private void UpdatePlayerAndBotRating(MatchOutcome outcome)
    {
        var (profile, isBot) = (StatsManager.Profile, PhotonRoomHandler.BotGame);
        // Both ratings are copied before SetRating, because profile.Rating is read again below as
        // the new one.
        var (own, other) = (profile.Rating, isBot ? BotManager.Instance.BotRating : StatsManager.OpponentData.Rating);

        playerRatingPoints = RatingCalculator.CalculateRating(own, other, outcome.Result);
        StatsManager.Instance.SetRating(playerRatingPoints);
        StatsManager.Instance.TournamentResult(outcome.Result);
        UpdateUserLeaderboardData(profile);

        // A person's own device works from the ratings before the match. The bot's change is made here, from the new one.
        var opponentRatingPoints = RatingCalculator.CalculateRating(other, isBot ? profile.Rating : own, outcome.OpponentResult);
        // The shown rating stops at zero: 10 with a change of -30 gives 0, not -20.
        var otherAfter = Math.Max(0, other + opponentRatingPoints);
        Player.SetRatings(own, profile.Rating);
        Opponent.SetRatings(other, otherAfter);
        StatsManager.matchDetails.Rating1 = profile.Rating;
        StatsManager.matchDetails.Rating2 = isBot ? BookBotRating(opponentRatingPoints) : otherAfter;
        // Raised only once both ratings are in the match record.
        GameBus.OnMatchComplete.Raise();
    }

    /// <returns>The bot's rating afterwards.</returns>
    private static int BookBotRating(int change)
    {
        var bot = BotManager.Instance;
        // The rating is read after this event, so the leaderboard and the match record get what
        // its listeners have left there.
        GameBus.OnUpdateBotRating.Raise(change);
        if (!bot.IsNimbra())
            UpdateBotLeaderboardData(bot);
        return bot.BotRating;
    }

    private static void UpdateUserLeaderboardData(UserData user) =>
        GameBus.SaveDataToFirebaseEvent.Raise(user.Rating, Score.PlayerData.Words, Info.deviceUniqueIdentifier, user.Username);

    private static void UpdateBotLeaderboardData(BotManager bot) =>
        GameBus.SaveDataToFirebaseEvent.Raise(bot.BotRating, Score.OpponentData.Words, bot.BotID, bot.BotUserName);

    private static void GetCardForBot() => GameBus.OnBotGotCard.Raise(BotManager.GetRandomCardForBot());
}
