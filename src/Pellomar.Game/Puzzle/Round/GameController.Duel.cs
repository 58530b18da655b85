using Pellomar.Game.Framework.Events;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Match.Score;
using Pellomar.Game.Puzzle.Levels;

namespace Pellomar.Game.Puzzle.Round;

// Between two people, a word is scored only from what the room has told both, so each can work out the other's total.
public sealed partial class GameController
{
    /// <summary>Words that stand on one player's board alone, because hints helped to complete them.</summary>
    private readonly HashSet<(bool IsOwn, WordData Word)> shownWords = [];

    private static void AnnounceShownWord(ActiveLevel level, WordData word)
    {
        if (!PhotonRoomHandler.BotGame && level.LettersBesides(word, level.WordsFound).Length > 0)
            PhotonRoomHandler.SendShownWord(word.Word);
    }

    private static void NoteOpponentsMiss(string word, WordData? boardWord)
    {
        if (boardWord is null && word.Length >= ShortestWord && !ExtraWordsContainsWord(word))
            PlayerStatsManager.Instance.OpponentTally.BreakRun();
    }

    private void NoteShownWord(PlayerMessage msg)
    {
        if (CurrentActiveLevel?.levelData.GetLevelWordData(msg.Value) is { } word)
            shownWords.Add((msg.IsOwn, word));
    }

    /// <summary>
    /// The letters that a word newly puts on its finder's board, on every kind of board. Between two people both devices
    /// count them from what the room has told both, so the finder's own score and the other's tally of it agree.
    /// </summary>
    private string LettersToScore(ActiveLevel level, WordData word, PlayerMessage finder)
    {
        if (PhotonRoomHandler.BotGame)
            return BoardOf(level)?.GetLetters(word) ?? word.Word;

        var shownToFinder = shownWords.Where(shown => shown.IsOwn == finder.IsOwn).Select(shown => shown.Word);
        return level.LettersBesides(word, level.WordsFound.Concat(shownToFinder));
    }
}
