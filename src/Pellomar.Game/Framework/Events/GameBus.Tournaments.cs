/*
 * Passes tournament data between components as a tournament is entered, shown and closed. Only
 * CloseTournamentMessage may carry null, so its listeners must check.
 */
using Pellomar.Game.Match.Tournaments;

namespace Pellomar.Game.Framework.Events;

public static partial class GameBus
{
    public static GameEvent<TournamentData> EnterTournamentMessage => Event<TournamentData>();
    public static GameEvent<TournamentData> EnterTournamentLoaded => Event<TournamentData>();
    public static GameEvent<TournamentData?> CloseTournamentMessage => Event<TournamentData?>();
    public static GameEvent<TournamentData> CurrentTournamentDataMessage => Event<TournamentData>();
}
