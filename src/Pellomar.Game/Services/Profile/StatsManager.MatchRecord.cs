using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Common;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Match.Result;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Match.Tournaments;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Services.Statistics;

namespace Pellomar.Game.Services.Profile;

// A match is on record from its start until its result shows. One that is still on record at the next start-up was quit.
public sealed partial class StatsManager
{
    public static MatchDetails matchDetails
    {
        get => Shared.MatchDetails;
        set => Shared.MatchDetails = value;
    }

    /// <summary>The names and levels of a cards JSON, as in "Bear_1;Lion_2".</summary>
    public static string GetOpponentCardsString(string? cardsJson) =>
        string.Join(';', JsonHelper.FromJson<SimpleCard>(cardsJson).Select(card => $"{card.CardName}_{card.CardLevel}"));

    public void InitMatchDetails()
    {
        var match = matchDetails;
        (match.Guid1, match.Username1, match.Rating1) = (Info.deviceUniqueIdentifier, Profile.Username, Profile.Rating);
        (match.Cards1, match.Zoo1) = (CardsManager.Instance.GetCardsForAnalytics(), CardsManager.Instance.ZooLevel);
        (match.Guid2, match.Username2, match.Rating2) = (OpponentData.Id, OpponentData.Username, OpponentData.Rating);
        (match.Cards2, match.Zoo2) = (GetOpponentCardsString(OpponentData.CardsJson), OpponentData.ZooLevel);
        match.Type = CurrentGameType.ToString();
        match.TournamentId = CurrentTournament?.ID ?? match.TournamentId;
        (match.ServerRun, match.LinkLost) = (Outside.Online.ServerRun ?? "", false);
        App.Preferences.Set(StringConstants.MatchKey, FormatMatchKey());
    }

    /// <summary>
    /// The room link dropped mid-match: until a server is reached again, nobody can tell whether the player's line or the
    /// server failed, and an app closed meanwhile leaves the question to its next start.
    /// </summary>
    public void MarkLinkLost()
    {
        matchDetails.LinkLost = true;
        App.Preferences.Set(StringConstants.MatchKey, FormatMatchKey());
    }

    public string FormatMatchKey() => MatchKey.Format(matchDetails);

    public void DeleteMatchKey() => App.Preferences.Delete(StringConstants.MatchKey);

    /// <summary>
    /// Settles the match still on record, once a server has been reached: at start-up, or after the player went home from a
    /// match whose link dropped. One whose server went down meanwhile counts for nobody; any other was quit.
    /// </summary>
    public void SettleQuitMatch()
    {
        var match = MatchKey.Parse(App.Preferences.GetString(StringConstants.MatchKey));
        DeleteMatchKey();
        if (match is null)
            return;

        if (match.ServerWentDown(Outside.Online.ServerRun) == true)
        {
            GameBus.OnRecordCalledOff.Raise(match);
            PopupManager.Instance.Show(PopupIds.CalledOff, [CalledOffPopup.WentDown]);
            return;
        }

        var loss = RatingCalculator.CalculateRating(match.Rating1, match.Rating2, GameResult.Lose);
        var gain = RatingCalculator.CalculateRating(match.Rating2, match.Rating1, GameResult.Win);
        SetRating(loss);
        GameBus.UpdatePlayerStatistics.Raise(PlayerStatsType.GamesCount, 1);
        GameBus.UpdatePlayerStatistics.Raise(PlayerStatsType.Looses, 1);
        GameBus.PlayerStatsToFirebase.Raise();

        if (match.Type != nameof(GameType.TournamentGame))
            match.TournamentId = new MatchDetails().TournamentId;
        else if (EntryOf(match.TournamentId) is { } entry)
            Book(entry, TournamentMark.Defeat);

        match.Rating1 = Math.Max(0, match.Rating1 + loss);
        match.Rating2 = Math.Max(0, match.Rating2 + gain);
        match.Result = $"{GameResult.Lose}_0:0";
        (matchDetails, GameResult) = (match, GameResult.Lose);
        GameBus.OnMatchComplete.Raise();
    }
}
