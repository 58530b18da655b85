/*
 * Builds two separate layers for the top of the menus. Strip holds the band, the rating pill and
 * the back button; Purse holds the energy, the coins and the energy tooltip, and can be placed
 * above other content. The constructor makes everything once, and the properties hand out the
 * parts that other code has to reach.
 */
using Pellomar.Game.Framework.Screens;
using Pellomar.Game.Match.PlayButton;
using Pellomar.Game.Progression.Energy;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Services.Leaderboards;
using Pellomar.Game.Shell.Menu;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Widgets;

/// <summary>The bar above the menus. Its purse is drawn over the popups, so that a price can be held against it.</summary>
sealed class TopBar
{
    private const float PillWidth = 300;

    public TopBar()
    {
        var back = GlyphButton("back", () => BackButton.Instance.Back(), size: 88).Wide(150).Pinned(Anchor.Left, Theme.Margin, 6);
        // The back button shares the left margin with the rating pill and lies above it. It starts
        // transparent and lets the pointer through, as the pill beneath could not be pressed
        // otherwise.
        BackGroup = back.Node.Add(new CanvasGroup { Alpha = 0, BlocksPointer = false });
        Strip = Group(
            "top-bar",
            Band(Theme.DeepTeal, top: true),
            Clickable(RatingPill(out var rating), () => LeaderboardScreen.OpenLeaderboardWithoutCondition("Rating"))
                .Named("rating").With(new RatingPanel { Text = rating }),
            back.With(new BackButton { Button = back })).AlongTop().Tall(Theme.TopBarHeight);

        var energy = Pill(Icon("energy", 88).As(out var energyIcon), out var energyText, PillWidth).Named("energy").At(0, 0);
        var fill = energy.Node.AddChild(new Box { Color = Theme.Teal, Radius = Box.Round, FillAmount = 0 }.Fill(6));
        // A new child is drawn over its siblings. Moving the fill to the front of the order puts
        // it behind the icon and the text.
        fill.Node.SiblingIndex = 0;
        EnergyBar = new EnergyBar { FillImage = fill, EnergyText = energyText, EnergyIcon = energyIcon };

        var coins = Pill(Icon("coin", 80).As(out var coinIcon), out var coinsText, PillWidth).Named("coins");
        (CoinIcon, CoinsText) = (coinIcon, coinsText);
        // Offset by the height of the bar, so that the bubble hangs below it.
        EnergyTooltip = NoticeViews.Bubble(Title(size: 34)).Pinned(Anchor.Top, y: -Theme.TopBarHeight).Inactive().Node;

        var pills = Group(
            "purse", energy.With(EnergyBar, new OnEnergyClick()), coins.Pinned(Anchor.Right, -Theme.Margin), EnergyTooltip);
        // The component sits on the outer node and the pills are a child of their own, so hiding
        // the pills leaves the component's node active.
        Purse = new HidePanelInGameScreens { Child = pills }.AlongTop().Tall(Theme.TopBarHeight).Holding(pills.Fill());
    }

    /// <summary>The band, with the rating on the home screen and the back button in its place elsewhere.</summary>
    public IElement Strip { get; }

    public IElement Purse { get; }

    public CanvasGroup BackGroup { get; }

    public EnergyBar EnergyBar { get; }

    public Node EnergyTooltip { get; }

    public Image CoinIcon { get; }

    public Label CoinsText { get; }

    public static Box RatingPill(out Label text) =>
        Pill(Icon("trophy", 88), out text, PillWidth).Pinned(Anchor.Left, Theme.Margin);
}
