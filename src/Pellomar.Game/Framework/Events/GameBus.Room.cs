/*
 * Connects the lobby, the search for an opponent and the match room with the rest of the game.
 * Most events only signal a step; what a player sent travels as a PlayerMessage, which names its
 * sender. Each property yields the app's one event of that name.
 */
using Pellomar.Game.Services.Profile;

namespace Pellomar.Game.Framework.Events;

public static partial class GameBus
{
    public static GameEvent StartOpponentSearch => Event();
    public static GameEvent JoinedLobbyEvent => Event();
    public static GameEvent LeaveLobbyEvent => Event();
    public static GameEvent JoinedRoomEvent => Event();
    public static GameEvent StatusUpdatedEvent => Event();
    public static GameEvent<int> OnGenerateLevel => Event<int>(); // rating
    public static GameEvent<string> OnGenerateLevelFinish => Event<string>(); // level JSON
    public static GameEvent OnGenerateBag => Event();
    public static GameEvent StartOpponentResponse => Event();
    public static GameEvent RetryToFindOpponent => Event();
    public static GameEvent ErrorWithConnection => Event();
    public static GameEvent<UserData> OpponentDataMessage => Event<UserData>();
    public static GameEvent StartMultiGame => Event();
    public static GameEvent LeaveRoomEvent => Event();
    public static GameEvent OpponentLeftRoomEvent => Event();
    public static GameEvent OnPlayerResigned => Event();
    public static GameEvent HandleResignFromRoom => Event();
    /// <summary>
    /// The rating is text in Value, so a listener that needs the number must parse it. ID tells
    /// whose it is.
    /// </summary>
    public static GameEvent<PlayerMessage> RatingMessage => Event<PlayerMessage>();
    public static GameEvent<PlayerMessage> HandleMessageFromRoom => Event<PlayerMessage>();
    public static GameEvent<PlayerMessage> UsernameMessage => Event<PlayerMessage>();
}
