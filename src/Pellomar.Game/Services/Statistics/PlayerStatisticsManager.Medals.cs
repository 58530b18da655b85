/*
 * Records the medals and tournament trophies a player wins and reads them back for the rest of the
 * game, with GameBus events linking the steps. A won tournament runs from CloseTournament through
 * OnGotTournamentMedal to GotTournamentMedal, which adds the date, writes the whole list and
 * raises an event that makes the list be read again. A medal is a single key written on its own,
 * and no copy of it is held here.
 */
using System.Globalization;
using Pellomar.Game.Framework.Common;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Match.Tournaments;
using Pellomar.Game.Services.Analytics;
using Pellomar.Game.Services.Cloud;
using Pellomar.Online.Database;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Services.Statistics;

public sealed partial class PlayerStatisticsManager
{
    private const string MedalsKey = $"{DataBaseKeys.PlayerStat}/{DataBaseKeys.MedalStats}";
    private const string TrophiesKey = $"{DataBaseKeys.PlayerStat}/{DataBaseKeys.TournamentMedalStats}";

    private List<TournamentMedalStats> tournamentMedalStats = [];
    private bool trophiesLoaded;

    /// <summary>Awards the trophy of a tournament that was won, and reports how it ended.</summary>
    public void CloseTournament(TournamentData data)
    {
        // The two limits are checked independently, and with neither reached nothing is raised or
        // reported.
        if (data.currentWins >= data.Wins)
        {
            // The invariant culture keeps the stored date independent of the device's calendar and
            // digits.
            var today = App.Clock.GetUtcNow().ToString(DataBaseKeys.DatePattern, CultureInfo.InvariantCulture);
            GameBus.OnGotTournamentMedal.Raise(data.ID, today);
            Report("WON");
        }

        if (data.currentLoses >= data.Defeats)
            Report("LOST");

        void Report(string outcome) => AnalyticsManager.Instance.SubmitData(
            AnalyticsType.TournamentEnd, $"{data.Title} {outcome}: {data.currentWins}, {data.currentLoses}");
    }

    /// <summary>
    /// The place is cast unchanged, so places must carry the numeric values of MedalType.
    /// </summary>
    private static void GotMedal(string periodKey, string playerId, int place) =>
        SendMedalToFirebase(periodKey, playerId, (MedalType)place);

    private static void SendMedalToFirebase(string periodKey, string playerId, MedalType colour)
    {
        // Only this device's own medals are stored, though the event is raised for any player's.
        // The period is the key and 1 a mere mark, so a repeat for the same colour and period
        // writes the same entry.
        if (playerId == Info.deviceUniqueIdentifier)
            SavedData.Write($"{MedalsKey}/{colour}/{periodKey}", 1);

        GameBus.MedalsToFirebaseSent.Raise();
    }

    private static void GetMedalsFromDB() => SavedData.ReadCloud(MedalsKey, medals =>
    {
        GameBus.GetMedalsFromDB.Raise(Periods(MedalType.Gold), Periods(MedalType.Silver), Periods(MedalType.Bronze));

        List<string> Periods(MedalType colour) => [.. medals.Child(colour.ToString()).Children.Select(medal => medal.Key)];
    });

    private void GotTournamentMedal(int id, string date)
    {
        // A first win creates the tournament's entry; a later one finds it by ID and adds another
        // date to it.
        if (tournamentMedalStats.Find(trophies => trophies.ID == id) is not { } won)
            tournamentMedalStats.Add(won = new TournamentMedalStats { ID = id });

        won.medalStats.Add(date);
        SendTournamentMedalToFirebase();
    }

    private void SendTournamentMedalToFirebase()
    {
        SavedData.WriteRecord(TrophiesKey, tournamentMedalStats);
        GameBus.TournamentMedalsToFirebaseSent.Raise();
    }

    private void GetTournamentMedalsFromDB() => SavedData.ReadCloud(TrophiesKey, stored =>
    {
        // An empty answer keeps the list in memory but still counts as loaded, so a player without
        // trophies can pass the loading gate. Entries that parse to null are dropped by OfType.
        if (stored.HasChildren)
            tournamentMedalStats = [.. stored.Children.Select(Trophies).OfType<TournamentMedalStats>()];

        trophiesLoaded = true;
        GameBus.GetTournamentMedalsFromDB.Raise(tournamentMedalStats);
    });

    private static TournamentMedalStats? Trophies(Snapshot stored) => JsonHelper.TryParse<TournamentMedalStats>(stored.Json);
}
