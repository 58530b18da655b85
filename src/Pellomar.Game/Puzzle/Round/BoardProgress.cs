using Pellomar.Game.Puzzle.Levels;

namespace Pellomar.Game.Puzzle.Round;

/// <summary>The rules that read and write how far a level has got.</summary>
public static class BoardProgress
{
    public const int NoHint = -1;

    extension(ActiveLevel level)
    {
        public bool IsGrid => level.levelData.LevelType == LevelData.Type.Grid;

        /// <summary>The words that nobody has found, in the level's order.</summary>
        public IReadOnlyList<WordData> WordsLeft => [.. level.levelData.Words.Where(word => !level.IsFound(word))];

        public IReadOnlyList<WordData> WordsFound => [.. level.levelData.Words.Where(word => level.IsFound(word))];

        public bool IsFound(WordData word) => level.levelSaveData.foundWords.Contains(word.Word);

        public List<bool> HintFlags(WordData word) => level.levelSaveData.hintIndicesUsed[word.Word];

        public bool IsBlank((int Row, int Col) cell) =>
            level.levelSaveData.characterGrid[cell.Row][cell.Col] == LevelSaveData.BlankCell;

        /// <summary>The letters of a word whose cells none of these words covers. The words of a list share no cell.</summary>
        public string LettersBesides(WordData word, IEnumerable<WordData> others) =>
            level.IsGrid ? word.LettersBesides(others) : others.Contains(word) ? "" : word.Word;

        public bool IsFilled(WordData word) => !word.Cells.Any(cell => level.IsBlank(cell));

        /// <summary>Writes one letter of a word into the grid, and answers with its cell.</summary>
        public CellData Fill(WordData word, int index)
        {
            var (row, col) = word.CellOf(index);
            level.levelSaveData.characterGrid[row][col] = word.Word[index];
            return new CellData(row, col);
        }

        /// <summary>The words across this one that have all their letters, yet were found by nobody.</summary>
        public IReadOnlyList<WordData> CompletedCrossings(WordData word) =>
        [
            .. word.Cells
                .Select(cell => level.levelData.GetLevelWordData(!word.IsVerticalOnBoard, cell.Row, cell.Col))
                .OfType<WordData>()
                .Where(crossing => !level.IsFound(crossing) && level.IsFilled(crossing)),
        ];

        /// <summary>The first letter of a word that a hint could still reveal, or <see cref="NoHint"/>.</summary>
        public int GetHintIndex(WordData word)
        {
            var first = level.IsFound(word) ? NoHint : level.HintFlags(word).IndexOf(false);
            return first == NoHint || !level.IsGrid
                ? first
                : Enumerable.Range(first, word.Word.Length - first).FirstOrDefault(i => level.IsBlank(word.CellOf(i)), NoHint);
        }

        /// <summary>What a letter hint reveals: the letter that stands nearest to the start of its word.</summary>
        public (WordData Word, int Index)? NextHint() =>
            level.WordsLeft.Where(word => level.GetHintIndex(word) != NoHint).MinBy(word => level.GetHintIndex(word)) is { } next
                ? (next, level.GetHintIndex(next))
                : null;

        /// <summary>
        /// What a target hint on a cell reveals. On a list board the row is the word and the column its letter.
        /// </summary>
        public (WordData Word, int Index)? HintAt(int row, int col)
        {
            if (level.IsGrid)
            {
                var word = level.levelData.GetLevelWordData(row, col, out var index);
                return word is not null && level.IsBlank((row, col)) ? (word, index) : null;
            }

            var listed = level.levelData.Words[row];
            return level.IsFound(listed) || level.HintFlags(listed)[col] ? null : (listed, col);
        }
    }
}
