/*
 * Decides whether a level text can be played, before the rest of the game relies on it. IsPlayable
 * limits the text's length, then FindFault tests the parsed level and returns the first fault it
 * meets, or null. Grid levels go on to FindGridFault, which checks the board's size, the markers
 * and the position of each letter.
 */
using System.Diagnostics.CodeAnalysis;

namespace Pellomar.Game.Puzzle.Levels;

public sealed partial class LevelData
{
    private const int MaxTextLength = 16_000;
    private const int MaxBoardSide = 40;
    private const int MaxWords = 40;
    private const int MaxWheelLetters = 13;
    private const int MinWordLength = 3;

    /// <summary>Whether a level text, which may come from the other player, can be shown and played to its end.</summary>
    /// <param name="fault">Why not, for the log.</param>
    public static bool IsPlayable([NotNullWhen(true)] string? text, [NotNullWhen(false)] out string? fault)
    {
        // The length is tested first, so an overlong text is never parsed. A null text passes that
        // test and is then found malformed.
        fault = text?.Length > MaxTextLength ? "the text is too long" : new LevelData(text).FindFault();
        return fault is null;
    }

    private string? FindFault()
    {
        // Comparing references tells a failed parse from a valid but bare object: {} gets past
        // this and is reported as having no words.
        if (ReferenceEquals(Parsed, Contents.Malformed))
            return "the text is malformed";
        if (!Enum.IsDefined(LevelType))
            return "the board type is unknown";
        if (Words.Count == 0)
            return "there are no words";
        if (Words.Count > MaxWords)
            return "there are too many words";
        if (Letters.Length > MaxWheelLetters || !Letters.All(char.IsAsciiLetterUpper))
            return "the letters do not fit a wheel";
        if (Words.Any(word => word.Word.Length < MinWordLength))
            return "a word is too short";
        if (!Words.All(word => CanSpell(word.Word)))
            return "a word cannot be spelled from the wheel";
        // LevelSaveData keys its hints by the word, so two equal words would share one entry.
        if (Words.DistinctBy(word => word.Word).Count() < Words.Count)
            return "a word is repeated";

        return LevelType == Type.Grid ? FindGridFault() : null;
    }

    private string? FindGridFault()
    {
        if (BoardRows is < 1 or > MaxBoardSide || BoardCols is < 1 or > MaxBoardSide)
            return "the board has an absurd size";

        var letters = new Dictionary<(int, int), char>();
        foreach (var word in Words)
        {
            if (word.CoinIndices.Concat(word.ChestIndices).Any(index => index < 0 || index >= word.Word.Length))
                return "a coin or chest lies outside its word";

            foreach (var ((row, col), letter) in word.Cells.Zip(word.Word))
            {
                // LevelSaveData indexes its character grid with these cells, so one outside the
                // board would throw there.
                if (row < 0 || row >= BoardRows || col < 0 || col >= BoardCols)
                    return "a word lies outside the board";
                // TryAdd fails when an earlier word has filled the cell, and then both letters
                // must match. CAT across from (0, 0) and TOP down from (0, 2) share the T.
                if (!letters.TryAdd((row, col), letter) && letters[(row, col)] != letter)
                    return "two words disagree where they cross";
            }
        }

        return null;
    }

    /// <summary>
    /// Counts repeats: LEVEL needs two Ls, two Es and a V on the wheel. Each word is tested alone,
    /// so words may reuse the same letters.
    /// </summary>
    private bool CanSpell(string word) => word.All(letter => word.AsSpan().Count(letter) <= Letters.AsSpan().Count(letter));
}
