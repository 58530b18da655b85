/*
 * Builds the match screen and connects its controls to the game. The boards, wheel, plate and hint
 * buttons are made first and given to a GameController; the hint overlay and the click handlers
 * then call back into that controller. The caller supplies the match header and gets the hint
 * controls back through an out parameter. The order of the children matters too, since the target
 * overlay must cover the other controls but not the board.
 */
using Pellomar.Game.Assets;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Screens;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Match.Score;
using Pellomar.Game.Puzzle.Round;
using Pellomar.Game.Puzzle.Scoring;
using Pellomar.Game.Puzzle.Tutorial;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Scene.Widgets;
using Pellomar.Game.Shell.Menu;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Screens;

/// <summary>The match: the header, the board under it, and the wheel between two columns of buttons.</summary>
static class MatchView
{
    // Heights above the bottom edge.
    private const float WheelY = 376;
    /// <summary>
    /// Shared by the plate, the combo panel, the lesson and the overlay's heading, so they move
    /// together.
    /// </summary>
    private const float PlateY = 776;
    /// <summary>
    /// The three button rows are 220 apart, on both sides of the wheel.
    /// </summary>
    private const float TopButtonY = 612;
    private const float MiddleButtonY = 392;
    private const float BottomButtonY = 172;

    /// <summary>From the nearer side.</summary>
    private const float ButtonX = 104;

    /// <summary>
    /// The bottom inset is 70 above PlateY and is not derived from it, so a change to either needs
    /// a look at the other.
    /// </summary>
    private static readonly Insets BoardArea = new(Theme.Margin, Top: MatchHeader.Height + 28, Theme.Margin, Bottom: 846);

    public static Screen Build(PhotonRoomHandler rooms, MatchHeader header, out HintControls hints)
    {
        // The grid keeps the sparkles it is built with, and the same burst is later placed above
        // both boards.
        var sparkles = BoardView.Sparkles();
        var (grid, list) = (BoardView.Crossword(sparkles), BoardView.List());
        var (wheel, plate, combo) = (WheelView.Wheel(), WheelView.Plate(), ComboView.Panel());
        var letterHint = Hint("hint.letter", "bulb", TopButtonY, out var letterPrice);
        var targetHint = Hint("hint.target", "target", MiddleButtonY, out var targetPrice);
        var wordHint = Hint("hint.find-word", "letters", BottomButtonY, out var wordPrice);
        var lesson = Lesson().Named("lesson").At(Anchor.Bottom, 0, PlateY).Inactive();
        // The buttons go in without handlers, as those need the finished controller. The tutorial
        // hand is passed as a function, so it is built only when asked for, while its caption
        // already stands in the screen.
        var round = new GameController
        {
            WordBoardGrid = grid,
            WordBoardList = list,
            LetterWheel = wheel,
            SelectedLetters = plate,
            HintBtn = letterHint,
            FindWordHintBtn = wordHint,
            TutorialData = new TutorialData(() => Hand(lesson)),
        };

        // The order is fixed: the overlay needs the controller's cancel method, and the hint
        // controls need the overlay.
        var overlay = TargetOverlay(round.EndPlayerSelectingHint);
        // The prices go in as letter, word, target, which is not the order of the buttons on
        // screen; all three are labels, so the compiler won't notice a mix-up. The Find must
        // succeed, as its result is taken as not null.
        hints = new HintControls(letterPrice, wordPrice, targetPrice, targetHint.Node.Find<Image>()!, overlay)
        {
            HintSelectIconActiveColor = Theme.Gold,
        };

        // It goes at once, under the fading shade of the result: fading as well, it would double the cost of those frames.
        var screen = new Screen { Id = ScreenIds.Game, HideTransition = new() { Animate = false } };
        // Children listed later lie on top. The overlay follows the wheel, tools, other hints and
        // chat, so it darkens them and takes their clicks. The target hint and the boards come
        // after it: the button can still switch the mode off, and cells can still be picked.
        return screen.Named(ScreenIds.Game).Fill().Holding(
            Backdrop("match"),
            header,
            wheel.At(Anchor.Bottom, 0, WheelY),
            lesson,
            plate.At(Anchor.Bottom, 0, PlateY),
            combo.At(Anchor.BottomLeft, Theme.Margin + (ComboView.Width / 2), PlateY),
            Tool("flag", MiddleButtonY, () => BackButton.Instance.Back()).Named("leave"),
            Tool("shuffle", BottomButtonY, wheel.Scramble),
            letterHint.OnClick(() => round.ShowHint(letterHint.Node)),
            wordHint.OnClick(() => round.ShowMultiHint(wordHint.Node)),
            ChatView.Build(rooms, header, talkButtonAt: new Vector2(ButtonX, TopButtonY)),
            overlay,
            targetHint.OnClick(() => round.TogglePlayerSelectingHint(targetHint.Node)),
            Group("boards", grid.Fill(), list.Fill(), sparkles).Fill(BoardArea),
            new ComboManager { StartPos = combo.Node, TargetPos = header.PlayerScore, AnimGo = ComboView.FlyingPoints },
            new FlyingLevelTrophy { WordBoard = grid, Player = header.PlayerPortrait, Opponent = header.OpponentPortrait },
            header.StatsPanels,
            round);
    }

    /// <summary>
    /// Tools hang from the left edge and hints from the right, both ButtonX inwards.
    /// </summary>
    private static Button Tool(string glyph, float y, Action clicked) =>
        RoundButton(glyph, clicked, tone: Tone.Bright).At(Anchor.BottomLeft, ButtonX, y);

    /// <summary>
    /// The price label goes out to the caller, while the click handler is left for later.
    /// </summary>
    private static Button Hint(string name, string glyph, float y, out Label price) =>
        RoundButton(glyph, tone: Tone.Of(Theme.Sky)).Named(name).At(Anchor.BottomRight, -ButtonX, y).Holding(
            Pill(Icon("coin", 52), out price, width: 136, height: 54).At(Anchor.Bottom, 0, -22));

    /// <summary>Darkens everything but the board, and takes the click that cancels.</summary>
    private static Node TargetOverlay(Action cancel) =>
        Group("hint.overlay", Shade(), Heading("Pick a cell to reveal", 42).At(Anchor.Bottom, 0, PlateY))
            .Fill().With(new Button().OnClick(cancel)).Inactive();

    private static Box Lesson() => Shape(Theme.Night).Sized(420, 104).Holding(
        Body("Hold and drag through the letters of a word", 32).Colored(Color.White).Fill(Insets.Symmetric(Theme.Spacing, 0)));

    /// <summary>
    /// The caption is the lesson box made by Build, not a new one for each hand.
    /// </summary>
    private static TutorialHand Hand(IElement lesson)
    {
        var picture = Icon("hand-up", 240).Named("hand");
        // The pivot is a fraction of the picture's size. At 240 it lies 93.6 across and 210 along
        // the height, so the hand is placed and turned about that point instead of its centre.
        picture.Node.Pivot = new Vector2(0.39f, 0.875f);
        return picture.Node.Add(new TutorialHand
        {
            Picture = picture,
            Caption = lesson,
            FingerUp = Art.Icon("hand-up"),
            FingerDown = Art.Icon("hand-down"),
            Offset = new Vector2(-36, 48),
        });
    }
}
