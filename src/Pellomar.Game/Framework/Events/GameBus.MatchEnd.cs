using Pellomar.Game.Match.Room;

namespace Pellomar.Game.Framework.Events;

public static partial class GameBus
{
    public static GameEvent OnGameComplete => Event();
    public static GameEvent OnMatchComplete => Event();

    /// <summary>A match that ends with no result, as if it had never been played. Nothing is booked.</summary>
    public static GameEvent OnMatchCalledOff => Event();

    /// <summary>
    /// The player goes home from a match whose link dropped before any server was reached: its record waits for the next
    /// one, which settles it as at the next start.
    /// </summary>
    public static GameEvent OnMatchSetAside => Event();

    /// <summary>A match settled from its record, long after it was left, that the server's going down called off.</summary>
    public static GameEvent<MatchDetails> OnRecordCalledOff => Event<MatchDetails>();

    public static GameEvent OnLevelCompleteShown => Event();
    public static GameEvent OnPiggyBankFull => Event();
    public static GameEvent OnGotDoubleCoins => Event();
    public static GameEvent OnLevelCompletePlayClicked => Event();
    public static GameEvent OnGameOver => Event();

    // rating, words found, id, name
    public static GameEvent<int, int, string, string> SaveDataToFirebaseEvent => Event<int, int, string, string>();
}
