/*
 * Builds the crossword grid, the word list and the burst of sparkles for the match screen. Both
 * boards get the same Cell method as their template, so they make their own cells as they need
 * them. A cell is a stack of coloured tiles under a letter, a coin and a chest, and WordBoardCell
 * holds each layer.
 */
using Pellomar.Game.Assets;
using Pellomar.Game.Match.Result;
using Pellomar.Game.Puzzle.Board;
using Pellomar.Game.Scene.Kit;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Widgets;

/// <summary>The two boards and their cells.</summary>
static class BoardView
{
    private const float CellSize = 120;
    private const float CellRadius = 22;
    private const float CellLip = 6;

    public static WordBoardGrid Crossword(ParticleBurst sparkles) => new WordBoardGrid
    {
        WordBoardCellTemplate = Cell,
        Sparkles = sparkles,
        MaxCellSize = 200,
        CellSpacing = 8,
        AnimationDuration = 0.35f,
        DelayBetweenCells = 0.055f,
    }.Named("board");

    public static WordBoardList List() => new WordBoardList { WordBoardCellTemplate = Cell }.Named("list-board");

    public static ParticleBurst Sparkles() => new ParticleBurst
    {
        Sprite = Art.Icon("sparkle"),
        Count = 5,
        Size = 52,
        Speed = 620,
        Spread = 360,
        Gravity = 300,
        Drag = 4,
        Lifetime = 0.6f,
    }.Named("sparkles");

    /// <summary>
    /// All layers are created at once; this method hides none of them, so WordBoardCell has to
    /// decide what shows.
    /// </summary>
    private static WordBoardCell Cell()
    {
        var face = Tile(Theme.Cream);
        face.LipColor = Theme.Track;
        // Green and red lie on the found tile and take the two players' colours. Red fills from
        // the right.
        var (hint, found, green, red) = (Tile(Theme.Sky), Tile(Theme.Player), Tile(Theme.Player), Tile(Theme.Opponent));
        red.FillMethod = FillMethod.FromRight;

        var (letter, coin, chest) = (Title(size: 80).Fill(), Icon("coin", 80), Picture(null, 100).With(new SetBagSprite()));
        // Holding stacks from back to front, so the letter, coin and chest stay above every tile.
        return new WordBoardCell
        {
            LetterText = letter,
            BlankBackground = face,
            LetterBackground = found,
            HintBackground = hint,
            GreenPanel = green,
            RedPanel = red,
            CoinObject = coin,
            ChestObject = chest,
        }.Named("cell").Sized(CellSize).Holding(
            face,
            hint,
            found.Holding(green, red.Holding(Glyph("notch", 26).Pinned(Anchor.TopRight, -9, -9))),
            letter,
            coin,
            chest);
    }

    /// <summary>
    /// The bottom inset equals the lip and leaves room for it: in a cell of 120 the tile is 114
    /// high.
    /// </summary>
    private static Box Tile(Color color) =>
        new Box { Color = color, Radius = CellRadius, Lip = CellLip, CutsFill = true }.Fill(new Insets(Bottom: CellLip));
}
