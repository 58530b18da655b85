using System.Runtime.CompilerServices;

namespace Pellomar.Game.Puzzle.Generator.Layout;

/// <summary>
/// The working area of a layout search. Rows and columns count from its middle, and it is made large enough that the words
/// cannot reach an edge, so it never grows and nothing checks a boundary.
/// </summary>
sealed class Grid
{
    public const int Unlimited = int.MaxValue;

    private const char Empty = '\0';
    private const char Blocked = '\u0001';

    // The furthest that a start cell and a look past a word's end add to the words' own length.
    private const int Margin = 5;

    private readonly int side;
    private readonly int origin;
    private readonly char[] cells;
    private readonly (int Row, int Col)[] placedLetters;

    public Grid(int totalLetters)
    {
        var reach = totalLetters + Margin;
        side = 2 * reach + 1;
        origin = reach * side + reach;
        cells = new char[side * side];
        placedLetters = new (int, int)[totalLetters];
    }

    /// <summary>How many cells the words have lettered.</summary>
    public int PlacedCount { get; private set; }

    public char this[int row, int col] => cells[IndexOf(row, col)];

    public (int Row, int Col) PlacedLetter(int order) => placedLetters[order];

    /// <summary>Keeps the cells of a word at the origin, and those that touch it, free of other words.</summary>
    public void BlockBonusWord(int length)
    {
        cells.AsSpan(IndexOf(0, 0), length + 1).Fill(Blocked);
        cells.AsSpan(IndexOf(1, 0), length + 1).Fill(Blocked);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void PlaceWord(string word, Placement start)
    {
        for (var i = 0; i < word.Length; i++)
        {
            var (row, col, _) = start.Moved(i);
            PlaceLetter(word[i], row, col);
        }
    }

    /// <summary>Takes back the newest letters until <paramref name="keep"/> are left.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ClearPlacedLetters(int keep)
    {
        while (PlacedCount > keep)
        {
            var (row, col) = placedLetters[--PlacedCount];
            cells[IndexOf(row, col)] = Empty;
        }
    }

    /// <summary>The way a new word could cross a lettered cell; none when two words meet there already.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Direction? FreeDirection(int row, int col)
    {
        var cell = IndexOf(row, col);
        if (!IsPartOfVerticalWord(cell))
            return Direction.Vertical;
        return IsPartOfHorizontalWord(cell) ? null : Direction.Horizontal;
    }

    /// <summary>How many cells a word through <paramref name="anchor"/> may take before and after it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public (int Before, int After) RoomAround(Placement anchor, Bounds bounds)
    {
        var cell = IndexOf(anchor.Row, anchor.Col);
        return anchor.IsVertical
            ? (Room(cell, -side, 1, anchor.Row - bounds.Top), Room(cell, side, 1, bounds.Bottom - anchor.Row))
            : (Room(cell, -1, side, anchor.Col - bounds.Left), Room(cell, 1, side, bounds.Right - anchor.Col));
    }

    /// <summary>Whether a word that has room agrees with every word it crosses, and ends against none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool CanPlaceWord(string word, Placement start)
    {
        var along = start.IsVertical ? side : 1;
        var cell = IndexOf(start.Row, start.Col);
        if (HasLetter(cell - along))
            return false;

        foreach (var letter in word)
        {
            if (cells[cell] != Empty && cells[cell] != letter)
                return false;
            cell += along;
        }

        return !HasLetter(cell);
    }

    /// <summary>A cell where two words cross keeps the letter that it has.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void PlaceLetter(char letter, int row, int col)
    {
        ref var cell = ref cells[IndexOf(row, col)];
        if (cell != Empty)
            return;

        cell = letter;
        placedLetters[PlacedCount++] = (row, col);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Room(int cell, int along, int across, int cellsToEdge)
    {
        for (var room = 0; room < cellsToEdge; room++)
        {
            cell += along;
            if (HasLetter(cell))
                continue; // A crossing: the cell before it was only passed because of that.

            var next = cell + along;
            if (cells[cell] == Blocked || HasNeighbour(cell, across) || (HasLetter(next) && !IsCrossing(next, along, across)))
                return room;
        }

        return Unlimited;
    }

    private bool IsPartOfVerticalWord(int cell) => HasNeighbour(cell, side);

    private bool IsPartOfHorizontalWord(int cell) => HasNeighbour(cell, 1);

    private bool IsCrossing(int cell, int along, int across) =>
        HasLetter(cell - across) && HasLetter(cell + across) && !HasLetter(cell + along);

    private bool HasNeighbour(int cell, int step) => HasLetter(cell - step) || HasLetter(cell + step);

    private bool HasLetter(int cell) => cells[cell] > Blocked;

    private int IndexOf(int row, int col) => origin + row * side + col;
}
