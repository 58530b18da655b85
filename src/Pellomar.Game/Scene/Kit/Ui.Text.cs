namespace Pellomar.Game.Scene.Kit;

public static partial class Ui
{
    /// <summary>One heavy line: a title, a name or a number.</summary>
    public static Label Title(string text = "", float size = Theme.TitleSize) =>
        new Label { Text = text, FontSize = size, Weight = FontWeight.ExtraBold, Color = Theme.Ink }.Named("title");

    /// <summary>A heavy white line with a dark edge, which reads on a picture or a bar.</summary>
    public static Label Heading(string text = "", float size = Theme.HeadingSize) =>
        Title(text, size).Colored(Color.White).Outlined(Theme.DeepTeal);

    /// <summary>Sentences, which wrap.</summary>
    public static Label Body(string text = "", float size = Theme.BodySize) =>
        new Label { Text = text, FontSize = size, Wrap = true, Color = Theme.Ink }.Named("body");

    public static Label Caption(string text = "", float size = Theme.CaptionSize) => Body(text, size).Colored(Theme.Muted);

    /// <summary>White paper in a thin frame, to read from or to type on.</summary>
    public static Box Paper() =>
        new() { Color = Color.White, Radius = Theme.SmallRadius, BorderWidth = 6, BorderColor = Theme.Track };

    /// <summary>A line to type in, whose frame lights up while it has the keyboard.</summary>
    public static Node TextField(TextInput input)
    {
        var frame = Paper().Named("text-field").Tall(120).Holding(input.Colored(Theme.Ink).Fill(Insets.Symmetric(32, 0)));
        input.FocusChanged += focused => frame.BorderColor = focused ? Theme.Teal : Theme.Track;
        return frame.Node;
    }
}
