using Pellomar.Engine.Layout;
using Pellomar.Game.Assets;

namespace Pellomar.Game.Scene.Kit;

public static partial class Ui
{
    public static Image Picture(Sprite? sprite, float size) => new Image { Sprite = sprite }.Named("picture").Sized(size);

    public static Image Icon(string name, float size = 64) => Picture(Art.Icon(name), size);

    public static Image Glyph(string name, float size = 64) => Picture(Art.Glyph(name), size);

    public static Image GoldenRays(float size) => Icon("rays", size).Colored(Theme.Gold);

    /// <summary>A landscape that fills the whole window.</summary>
    public static Image Backdrop(string name) =>
        new Image { Sprite = Art.Get($"Backdrops/{name}"), Fit = ImageFit.Cover, Opaque = true }
            .Named("backdrop").With(new Bleed());

    /// <summary>A round picture of a player in a ring. It shows the default until it is told better.</summary>
    public static Box Portrait(float size, Color ring, out Image picture) =>
        Shape(ring).Named("portrait").Sized(size).Holding(
            new Image { Sprite = Art.Icon("portrait"), Fit = ImageFit.Disc }.Fill(size * 0.065f).As(out picture));

    /// <summary>A dark pill with a number in it and an icon on its left end.</summary>
    public static Box Pill(Image icon, out Label text, float width = 290, float height = 72) =>
        Shape(Theme.Night).Named("pill").Sized(width, height).Holding(
            Title(size: height * 0.56f).Colored(Color.White).Fill(new Insets(Left: height, Right: height / 4)).As(out text),
            icon.At(Anchor.Left, height * 0.42f));

    /// <summary>A bar that fills from the left, with room for a text such as "12/30".</summary>
    public static Box Bar(Color color, out Box fill, out Label text, float height = 44) =>
        Shape(Theme.Track).Named("bar").Tall(height).Holding(
            new Box { Color = color, Radius = Box.Round, FillAmount = 0 }.Fill().As(out fill),
            Heading(size: Math.Max(28, height * 0.64f)).Outlined(Theme.Ink).Fill().As(out text));

    /// <summary>A disc with a number, such as a card's level.</summary>
    public static Box Badge(Color color, out Label text, float size = 72) =>
        new Box { Color = color, Radius = Box.Round, BorderWidth = size / 14 }.Named("badge").Sized(size).Holding(
            Title(size: Math.Max(28, size * 0.52f)).Colored(Color.White).Fill(size / 12).As(out text));

    /// <summary>The red dot that says that something is waiting, on the top-right corner of its parent.</summary>
    public static Box WarningDot()
    {
        var dot = Badge(Theme.Opponent, out var mark, size: 48).Named("dot").At(Anchor.TopRight, -8, -8);
        mark.Text = "!";
        return dot;
    }

    /// <summary>An icon and a number side by side, such as a price.</summary>
    public static RowLayout Amount(string icon, Label text) =>
        Row(Icon(icon, text.FontSize * 1.25f), text).Spaced(text.FontSize / 4);

    /// <summary>A fountain of coins, played where coins are spent.</summary>
    public static ParticleBurst CoinBurst() =>
        new ParticleBurst { Sprite = Art.Icon("coin"), Count = 12, Size = 64, Speed = 900, Lifetime = 0.85f }.Named("coin-burst");

    /// <summary>Confetti for a win, thrown up from the node's rectangle.</summary>
    public static ParticleBurst Confetti() => new ParticleBurst
    {
        Colors = [Theme.Gold, Theme.Player, Theme.Orange, Theme.Sky, Theme.Epic, Theme.Opponent],
        Count = 90,
        Size = 38,
        Speed = 2300,
        Spread = 150,
        Gravity = 1500,
        Drag = 2.6f,
        Lifetime = 2.6f,
    }.Named("confetti");
}
