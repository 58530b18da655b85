/*
 * Builds the dictionary popup: a grid of word buttons above a scrolling definition. The grid
 * starts empty; the popup gets its node and WordButton as the template to fill it with. The report
 * button is there only if a support mail is set.
 */
using Pellomar.Game.Framework;
using Pellomar.Game.Puzzle.Definitions;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Shell.Links;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Popups;

static class DictionaryView
{
    public static DictionaryPopup Build()
    {
        // Links inside the definition are handed to the platform's launcher.
        var text = Body(size: 38).WithMarkup().Left().Named("dictionary.text")
            .With(new TextLinks(link => Outside.Platform.Launcher.OpenLink(link)));
        (text.BoldColor, text.ItalicColor) = (Theme.Teal, Tone.Main.Lip);
        var popup = new DictionaryPopup
        {
            WordDefinition = text,
            WordDefinitionScroll = Scroll(Column(text).Padded(new Insets(32, 20, 44, 0))),
            WordsContainer = Grid(4, 189, 88).Node,
            ItemTemplate = WordButton,
        };

        return Dialog.Create(popup, "Dictionary", Column(
            popup.WordsContainer,
            Paper().Tall(800).Holding(
                Icon("book", 300).Colored(Color.White.WithAlpha(0.16f)).Turned(12).At(Anchor.BottomRight, -200, 170),
                popup.WordDefinitionScroll.Fill(Insets.Symmetric(8, 12))),
            UtilsManager.HasSupportMail ? GlyphAndText("flag", "Report word", Tone.Calm, popup.Report).Wide(560) : null));
    }

    /// <summary>
    /// The button is made without a handler, because the item that handles the tap first needs the
    /// button's label and look. ShowSelected goes straight to the look, so marking a word restyles
    /// its button.
    /// </summary>
    private static WordItemDictionary WordButton()
    {
        var button = Button(Tone.Calm, null, ButtonText(size: 36).Growing().As(out var word));
        var look = button.Node.Require<ButtonLook>();
        var item = new WordItemDictionary { Txt = word, ShowSelected = look.ShowChosen };
        button.OnClick(item.OnClick).With(item);
        return item;
    }
}
