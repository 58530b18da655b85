using System.Numerics;
using Pellomar.Game.Puzzle.Round;
using Pellomar.Game.Puzzle.Wheel;

namespace Pellomar.Rig;

public sealed partial class Player
{
    /// <summary>The board words that nobody has found, shortest first.</summary>
    public IReadOnlyList<string> WordsLeft =>
        Get(() => GameController.Instance.CurrentActiveLevel?.WordsLeft.Select(word => word.Word).ToList() ?? []);

    /// <summary>Where the pointer must go to spell a word on the wheel.</summary>
    public IReadOnlyList<Vector2> PathOf(string word)
    {
        var tiles = Find<LetterWheel>().LetterUIs.ToList();
        var path = new List<Vector2>();
        foreach (var letter in word.ToUpperInvariant())
        {
            var tile = tiles.Find(tile => tile.LetterText.Text[0] == letter) ?? throw Failure($"The wheel cannot spell {word}.");
            tiles.Remove(tile);
            path.Add(tile.Node.WorldCenter);
        }

        return path;
    }

    /// <summary>
    /// Swipes a word, once the wheel can be reached. The verdict comes some frames later, with the room's echo.
    /// </summary>
    public void SwipeWord(string word)
    {
        WaitUntil(() => IsReachable(Find<LetterWheel>().Node), what: "the wheel");
        Swipe(PathOf(word));
    }

    /// <summary>Swipes a board word, and waits until somebody has it.</summary>
    public void FindWord(string word)
    {
        SwipeWord(word);
        WaitUntil(() => !WordsLeft.Contains(word), what: $"{word} to be found");
    }

    /// <summary>Finds every word that is left, with a pause before each.</summary>
    public void FinishBoard(float secondsPerWord = 0)
    {
        for (Wait(secondsPerWord); WordsLeft is [var word, ..]; Wait(WordsLeft.Count > 0 ? secondsPerWord : 0))
            FindWord(word);
    }
}
