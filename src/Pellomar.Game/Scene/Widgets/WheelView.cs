/*
 * Builds the nodes of the letter wheel and of the plate that goes with it. Wheel and Plate each
 * return a configured component and share no state. Letter and the local function Word are handed
 * over as templates, so the component that receives them can make more tiles or labels of the same
 * look by itself.
 */
using Pellomar.Game.Puzzle.Wheel;
using Pellomar.Game.Scene.Kit;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Widgets;

/// <summary>The letter wheel, and the plate that shows what is being swiped.</summary>
static class WheelView
{
    private const float DiscSize = 660;
    private const float TileSize = 160;

    /// <summary>
    /// The 87 in the note on the threshold follows from the entry for seven letters: on a circle
    /// 466 across, the line between a letter's two neighbours passes it at 233 × (1 − cos(360° /
    /// 7)), about 87.7. A threshold above that would pick up the skipped letter.
    /// </summary>
    public static LetterWheel Wheel()
    {
        var line = new UILine { Thickness = 13, LineRoundness = 6 }.Named("line");
        var disc = new Box { Color = Theme.Cream, Radius = Box.Round, Lip = 12, LipColor = Theme.Track };
        return new LetterWheel
        {
            UiLine = line,
            LetterUITemplate = Letter,
            NormalTextColor = Theme.Ink,
            LineFollowsFinger = true,

            // A straight stroke that skips one of seven letters passes it at 87.
            SelectThreshold = 74,
            ScaleInfos =
            [
                new(3, 1.25f, 390), new(4, 1.2f, 410), new(5, 1.12f, 430),
                new(6, 1.04f, 450), new(7, 0.96f, 466), new(8, 0.86f, 486),
            ],
        }.Named("wheel").Holding(disc.Named("disc").Sized(DiscSize).Blocking(), line);
    }

    public static SelectedLetters Plate()
    {
        // Serves twice, for the first label and as the template, so that both look the same.
        static Label Word() => Title(size: 66).Colored(Color.White).Named("selected-word");

        var (word, plate) = (Word(), Shape(Theme.Player));
        var container = Row(plate.Fill(), word).Padded(Insets.Symmetric(48, 0)).Tall(96).Inactive();
        return new SelectedLetters
        {
            Container = container.Node.GetOrAdd<CanvasGroup>(),
            BackgroundImage = plate,
            SelectedLettersText = word,
            TextTemplate = Word,
        }.Named("selected-letters").Holding(container);
    }

    private static LetterUI Letter()
    {
        var (indicator, text) = (Shape(Theme.Player).Fill(), Title(size: 108).Fill());
        return new LetterUI { LetterText = text, SelectedIndicator = indicator }
            .Named("letter").Sized(TileSize).Holding(indicator, text);
    }
}
