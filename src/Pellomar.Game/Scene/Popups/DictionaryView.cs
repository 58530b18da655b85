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
        var text = Body(size: 38).WithMarkup().Left().Named("dictionary.text")
            .With(new TextLinks(link => Outside.Platform.Launcher.OpenLink(link)));
        var popup = new DictionaryPopup
        {
            WordDefinition = text,
            WordDefinitionScroll = Scroll(Column(text).Padded(new Insets(12, 4, 32, 0))).Tall(760),
            WordsContainer = Grid(4, 189, 88).Node,
            ItemTemplate = WordButton,
        };

        return Dialog.Create(popup, "Dictionary", Column(
            popup.WordsContainer,
            Inset(popup.WordDefinitionScroll),
            UtilsManager.HasSupportMail ? GlyphAndText("flag", "Report word", Tone.Calm, popup.Report).Wide(560) : null));
    }

    private static WordItemDictionary WordButton()
    {
        var button = Button(Tone.Calm, null, ButtonText(size: 36).Growing().As(out var word));
        var look = button.Node.Require<ButtonLook>();
        var item = new WordItemDictionary { Txt = word, ShowSelected = selected => look.Tone = selected ? Tone.Main : Tone.Calm };
        button.OnClick(item.OnClick).With(item);
        return item;
    }
}
