using Pellomar.Game.Framework.Sound;

namespace Pellomar.Game.Scene.Kit;

public static partial class Ui
{
    private const float ButtonHeight = 116;

    /// <summary>A thick button with a word on it. Without a size, its row or column decides how wide it is.</summary>
    public static Button Button(string text, Tone tone, Action? clicked = null) => Button(tone, clicked, ButtonText(text));

    /// <summary>A thick button with a row of content. Outlined labels take the colour of its lip.</summary>
    public static Button Button(Tone tone, Action? clicked, params IEnumerable<IElement?> content) =>
        Thick(tone, clicked, Theme.Radius - 4, gloss: 0.2f, content).Tall(ButtonHeight);

    /// <summary>A thick button with a glyph before its word.</summary>
    public static Button GlyphAndText(string glyph, string text, Tone tone, Action? clicked = null) =>
        Button(tone, clicked, Glyph(glyph, 56), ButtonText(text));

    public static Label ButtonText(string text = "", float size = Theme.TitleSize) => Heading(text, size);

    /// <summary>A rounded square with a glyph on it, named after the glyph.</summary>
    public static Button GlyphButton(string glyph, Action? clicked = null, float size = 104, Tone? tone = null) =>
        Thick(tone ?? Tone.Calm, clicked, size * 0.3f, gloss: 0.2f, [Glyph(glyph, size * 0.62f)]).Named(glyph).Sized(size);

    /// <summary>A disc with a glyph on it, named after the glyph.</summary>
    public static Button RoundButton(string glyph, Action? clicked = null, float size = 128, Tone? tone = null) =>
        Thick(tone ?? Tone.Calm, clicked, Box.Round, gloss: 0, [Glyph(glyph, size * 0.56f)]).Named(glyph).Sized(size);

    /// <summary>Makes anything a button, which swells under the pointer and shrinks when pressed.</summary>
    public static Button Clickable(IElement element, Action? clicked = null)
    {
        var button = Clicking(element.Node, clicked);
        button.StateChanged += state => button.Node.ScaleTo(
            state switch { ButtonState.Hovered => 1.04f, ButtonState.Pressed => 0.95f, _ => 1 }, 0.08f);
        return button;
    }

    private static Button Thick(Tone tone, Action? clicked, float radius, float gloss, IEnumerable<IElement?> content)
    {
        var face = new Box { Radius = radius, Gloss = gloss }.Named("face").Fill().Holding(Row(content).Spaced(14).Fill());
        var look = new ButtonLook(face, tone).Named("button").Holding(face);
        var button = Clicking(look.Node, clicked);
        button.StateChanged += look.Show;
        return button;
    }

    private static Button Clicking(Node node, Action? clicked)
    {
        var button = node.Add(new Button());
        node.Add(new ButtonSound());
        button.Clicked += clicked;
        return button;
    }
}
