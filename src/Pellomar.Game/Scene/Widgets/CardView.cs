/*
 * Builds the face of an animal card as a stack of layers: the frame, the animal's window, a masked
 * light, the title, the progress bar and the badge. Build captures the layers that change and
 * hands them to CardFace. The window, the animal and the sparkles are also public, so other views
 * can use them by themselves.
 */
using Pellomar.Engine.Video;
using Pellomar.Game.Assets;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Scene.Kit;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Widgets;

/// <summary>The face of an animal card.</summary>
static class CardView
{
    public const float Width = 320;
    public const float Height = 460;

    private const float Border = 14;
    /// <summary>
    /// The window is square: 320 less a border of 14 on both sides leaves 292.
    /// </summary>
    private const float WindowSize = Width - (2 * Border);

    /// <summary>A card with its animal, level and progress. Its controls are named after <paramref name="name"/>.</summary>
    public static CardFace Build(string name, Action showInfo, Action<Node> upgrade)
    {
        // The window covers 14 to 306 from the top and the title starts at 310, so a larger window
        // would run into it. Three parts share the place 32 above the bottom edge: the progress
        // bar, the upgrade button and the top-level mark. Only the bar starts active, and whoever
        // shows one of the others has to hide it.
        var frame = new Image().Fill();
        IElement[] parts =
        [
            frame,
            Clickable(Window(Animal().Fill(Border).As(out var animal)), showInfo).Named($"{name}.info"),
            Window(Group("light", Gleam(y: 25, height: 70), Gleam(y: -40, height: 22)).Fill().Inactive().As(out var light))
                .With(new Mask()),
            Heading(size: 40).AlongTop(below: 310, sides: Border).Tall(52).As(out var title),
            Bar(Theme.Player, out var fill, out var count, height: 52).Colored(Color.Black.WithAlpha(0.28f))
                .Named($"{name}.progress").AlongBottom(above: 32, sides: 26).As(out var bar),
            Button(Tone.Good, null, ButtonText("Upgrade", 30), Icon("coin", 36), ButtonText(size: 30).As(out var price))
                .Named($"{name}.upgrade").AlongBottom(above: 32, sides: Border).Tall(64)
                .With(new CardUpgradeButton()).Inactive().As(out var button),
            Row(Icon("crown", 52), Heading("Top level", 32).Outlined(Theme.Ink)).Spaced(10)
                .AlongBottom(above: 32).Tall(52).Inactive().As(out var top),
            Badge(Theme.DeepTeal, out var level, size: 80).Named($"{name}.level").At(Anchor.TopLeft, 30, -30),
            Sparkles().At(0, 70).Sized(200).As(out var sparkles),
        ];
        // The handler passes the button's own node, which exists only once the list above is
        // built, so it is attached here and not in the Button call.
        button.OnClick(() => upgrade(button.Node));

        // Light is the group of gleams inside the mask, not the window around it, so moving it
        // leaves the cut-out in place.
        return new CardFace
        {
            Frame = frame,
            Animal = animal,
            NameText = title,
            CardLevelText = level,
            ProgressBar = bar.Node,
            ProgressImage = fill,
            CollectedCardText = count,
            UpgradeButton = button.Node,
            UpgradeButtonText = price,
            TopLevelMark = top.Node,
            Light = light,
            Sparkles = sparkles,
        }.Named(name).Sized(Width, Height).Holding(parts);
    }

    /// <summary>The square in the frame that the animal looks out of.</summary>
    public static Node Window(IElement content) => Group("window", content).At(Anchor.Top, 0, -Width / 2).Sized(WindowSize);

    /// <summary>
    /// Each call makes a new player with its own controller, so two views never share one.
    /// </summary>
    public static VideoPlayer Animal() => new VideoPlayer().Named("animal").With(new CardVideoController());

    /// <summary>
    /// The sprite matches the board's burst, but there are more and larger pieces, and the lifetime
    /// is left at its default.
    /// </summary>
    public static ParticleBurst Sparkles() => new ParticleBurst
    {
        Sprite = Art.Icon("sparkle"),
        Count = 14,
        Size = 70,
        Speed = 750,
        Spread = 360,
        Gravity = 150,
        Drag = 2.5f,
    }.Named("sparkles");

    /// <summary>
    /// The strip is tilted by 20 and twice as wide as the card, 640 against a window of 292, so its
    /// ends stay outside and the mask cuts them off.
    /// </summary>
    private static Box Gleam(float y, float height) =>
        Shape(Color.White.WithAlpha(0.6f), radius: 0).At(0, y).Sized(2 * Width, height).Turned(20);
}
