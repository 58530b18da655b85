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
        if (!PhotonRoomHandler.BotGame && word.LettersBesides(level.WordsFound).Length > 0)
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

    /// <summary>The letters that a word newly puts on its finder's board.</summary>
    private string LettersToScore(ActiveLevel level, WordData word, PlayerMessage finder)
    {
        if (PhotonRoomHandler.BotGame || !level.IsGrid)
            return BoardOf(level)?.GetLetters(word) ?? word.Word;

        var shownToFinder = shownWords.Where(shown => shown.IsOwn == finder.IsOwn).Select(shown => shown.Word);
        return word.LettersBesides(level.WordsFound.Concat(shownToFinder));
    }
}
