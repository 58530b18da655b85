/*
 * Passes player data, statistics and medals between the code that stores them and the code that
 * shows them. Each property finds its event by name in the running app, and the payload's type is
 * fixed by the property.
 */
using Pellomar.Game.Services.Profile;
using Pellomar.Game.Services.Statistics;

namespace Pellomar.Game.Framework.Events;

public static partial class GameBus
{
    public static GameEvent<UserData> PlayerStatsUpdatedMessage => Event<UserData>();
    public static GameEvent<UserData> PlayerFacebookIdLoaded => Event<UserData>();

    // counter, amount to add
    public static GameEvent<PlayerStatsType, int> UpdatePlayerStatistics => Event<PlayerStatsType, int>();
    public static GameEvent PlayerStatsToFirebase => Event();
    public static GameEvent<PlayerStatistic> PlayerStatsToFirebaseSuccess => Event<PlayerStatistic>();
    public static GameEvent<PlayerStatistic> OnGotPlayerStatistics => Event<PlayerStatistic>();
    public static GameEvent MedalsToFirebaseSent => Event();
    public static GameEvent TournamentMedalsToFirebaseSent => Event();
    /// <summary>
    /// Three lists of one type: only their order tells the medals apart.
    /// </summary>
    public static GameEvent<List<string>, List<string>, List<string>> GetMedalsFromDB =>
        Event<List<string>, List<string>, List<string>>(); // gold, silver, bronze
    public static GameEvent<List<TournamentMedalStats>> GetTournamentMedalsFromDB => Event<List<TournamentMedalStats>>();
    /// <summary>
    /// Places count from 0, so third place arrives as 2. The date comes first here, but last in
    /// OnGotTournamentMedal.
    /// </summary>
    public static GameEvent<string, string, int> OnGotMedal => Event<string, string, int>(); // date, player id, place from 0
    public static GameEvent<int, string> OnGotTournamentMedal => Event<int, string>(); // tournament id, date
}
