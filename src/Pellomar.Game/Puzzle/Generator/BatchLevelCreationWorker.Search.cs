/*
 * Picks the words of one level by a depth-first search that backtracks. CreateLevel gets the
 * candidates from GetPossibleWords, adds one through PickWord or PickBonusWord and calls itself
 * with the longer list; when that gives null, it takes the last word off and tries another.
 * FinishedCreatingLevel ends a branch, and fails it when a board is wanted but the words cannot be
 * laid out. The depths share tries as well as the list, so MaxTries limits their picks together.
 */
using Pellomar.Game.Puzzle.Generator.Layout;

namespace Pellomar.Game.Puzzle.Generator;

public sealed partial class BatchLevelCreationWorker
{
    private const int MaxTries = 999;

    private int tries;

    /// <summary>Adds words depth first until the set is full and can be laid out. Every depth works on the same list.</summary>
    private LevelDraft? CreateLevel(List<string> choosenWords)
    {
        if (Stopping)
            return null;

        var letters = LevelBuilderUtilities.GetLetters(choosenWords);
        if (MaxWords != 0 && choosenWords.Count >= MaxWords)
            return FinishedCreatingLevel(letters, choosenWords);

        var isBonus = ShouldChooseBonusWord && choosenWords.Count == 0;
        var (minLength, maxLength) = isBonus ? (MinBonusWordLength, MaxBonusWordLength) : (MinWordLength, MaxWordLength);
        var groups = GetPossibleWords(letters, choosenWords, minLength, maxLength);
        while (groups.Count > 0 && tries < MaxTries)
        {
            tries++;
            if (Stopping)
                return null;

            choosenWords.Add(isBonus ? PickBonusWord(groups) : PickWord(groups, choosenWords.Count));
            letters = LevelBuilderUtilities.GetLetters(choosenWords);
            groups = GetPossibleWords(letters, choosenWords, minLength, maxLength);

            // These letters spell too few words: start again from nothing.
            if (choosenWords.Count + groups.Sum(group => group.Count) < MinWords)
                choosenWords.Clear();

            // A found level returns before the removal below, because the draft is handed this
            // very list and must keep its last word.
            if (CreateLevel(choosenWords) is { } level)
                return level;
            // The list may be empty by now, cleared above or by a deeper call, and then there is
            // nothing to take off.
            if (choosenWords.Count > 0)
                choosenWords.RemoveAt(choosenWords.Count - 1);
        }

        return NoMoreWords(letters, choosenWords);
    }

    /// <summary>The words that could be chosen next, in groups of one length, most common first in each.</summary>
    private List<List<string>> GetPossibleWords(string letters, List<string> choosenWords, int minLength, int maxLength)
    {
        var byLength = letters.Length == 0
            ? words.WordsByLength.Where(group => group.Key <= LetterCount)
            : LevelBuilderUtilities.GetWordsThatFit(letters, LetterCount, words)
                .OrderBy(entry => entry.rank)
                .GroupBy(entry => entry.word.Length);
        var longestFirst = WordLengthPickType is LengthPickType.LongestFirst or LengthPickType.DistributedLongestFirst;

        return
        [
            .. byLength
                .Where(group => IsWithin(group.Key, minLength, maxLength))
                .OrderBy(group => longestFirst ? -group.Key : group.Key)
                .Select(group => group.Select(entry => entry.word).Where(IsUnused).ToList())
                .Where(group => group.Count > 0),
        ];

        bool IsUnused(string word) => !choosenWords.Contains(word) && !excludedWords.Contains(word);
    }

    private string PickWord(List<List<string>> groups, int numChoosenSoFar)
    {
        var inTurn = WordLengthPickType is LengthPickType.DistributedLongestFirst or LengthPickType.DistributedShortestFirst;
        // Taking turns spreads the lengths: with 3 groups, the picks numbered 0 to 3 use groups 0,
        // 1, 2 and 0. The groups are worked out anew after each pick, so their count can change
        // between turns.
        var group = groups[inTurn ? numChoosenSoFar % groups.Count : random.Next(groups.Count)];
        return WordRankPickType switch
        {
            RankPickType.MostCommonFirst => group[0],
            RankPickType.LeastCommonFirst => group[^1],
            _ => group[random.Next(group.Count)],
        };
    }

    private string PickBonusWord(List<List<string>> groups)
    {
        var group = groups[random.Next(groups.Count)];
        // Draws from the less common half, as the upper bound is excluded: indexes 2 to 4 of 5
        // words, or 0 when there is just one. GetPossibleWords drops empty groups, so there is a
        // word to draw.
        return group[random.Next(group.Count / 2, group.Count)];
    }

    private LevelDraft? NoMoreWords(string letters, List<string> choosenWords)
    {
        // Running out of candidates is no failure once MinWords is reached. With fewer words the
        // branch gives null and the caller backtracks, while an empty list stops the whole run.
        if (choosenWords.Count > 0)
            return choosenWords.Count >= MinWords ? FinishedCreatingLevel(letters, choosenWords) : null;

        StopGeneratingLevels("No more words to use");
        return null;
    }

    private LevelDraft? FinishedCreatingLevel(string letters, List<string> choosenWords)
    {
        if (!CreateBoard)
            return new LevelDraft(letters, choosenWords, Board: null);

        // The bonus word is the first one picked, so it is passed on its own and the crossword
        // takes the words from index 1.
        var layout = new GridBoardWorker(random)
        {
            BonusWord = ShouldChooseBonusWord ? choosenWords[0] : null,
            Words = choosenWords[(ShouldChooseBonusWord ? 1 : 0)..],
            MaxBoards = MaxBoards,
            PreferredRatio = PreferredBoardRatio,
        };
        layout.Run();
        return layout.BestBoard is { } board ? new LevelDraft(letters, choosenWords, board) : null;
    }
}
