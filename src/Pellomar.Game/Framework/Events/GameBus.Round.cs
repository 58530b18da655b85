/*
 * Carries the course of a round: words, letters, bonuses and scores. What comes through the room
 * is a PlayerMessage with its sender, while the plain strings and numbers name no player.
 */
using Pellomar.Game.Puzzle.Levels;

namespace Pellomar.Game.Framework.Events;

public static partial class GameBus
{
    public static GameEvent GameIsStarted => Event();
    public static GameEvent<string> WordSelectedEvent => Event<string>();
    public static GameEvent<PlayerMessage> HandleWordFromRoomEvent => Event<PlayerMessage>();
    public static GameEvent<PlayerMessage> HandleShownWordFromRoom => Event<PlayerMessage>();
    public static GameEvent<CellData> ShowLetterMessage => Event<CellData>();
    public static GameEvent<string, int> OnCheckWordBonus => Event<string, int>(); // word, points
    /// <summary>
    /// Unlike the points of OnCheckWordBonus, these already include the bonuses, so adding those
    /// again would count them twice.
    /// </summary>
    public static GameEvent<int> OnAddedWordBonus => Event<int>(); // points with bonuses
    public static GameEvent<int> OnLettersFound => Event<int>();
    public static GameEvent ResetBonus => Event();
    public static GameEvent OnAddBonus => Event();
    public static GameEvent<int> GameBonusUpdated => Event<int>(); // combo
    public static GameEvent<int> AddComboToPoins => Event<int>(); // combo
    public static GameEvent<int> UpdatePlayerScoreMessage => Event<int>();
    /// <summary>
    /// The score is text here, but a number in UpdatePlayerScoreMessage.
    /// </summary>
    public static GameEvent<PlayerMessage> UpdatePlayerScoreRoom => Event<PlayerMessage>();
}
