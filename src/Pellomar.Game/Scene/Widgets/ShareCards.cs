/*
 * Composes the images for sharing: a square invitation and a tall victory card. Both go through
 * Card, which puts their content on the same backdrop at a width of 1080. Positions without an
 * anchor count from the middle, so a card 1920 tall has room from 960 down to -960.
 */
using Pellomar.Game.Assets;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Services.Profile;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Widgets;

/// <summary>The pictures that a player passes on.</summary>
static class ShareCards
{
    public static IElement Invitation() => Card(
        height: 1080,
        Logo.Build().At(0, 170),
        Slogan("Come play with me!").At(0, -270),
        Heading("#pellomar", 52).At(0, -430));

    /// <summary>
    /// Points and rating are written into the text when the card is built and do not follow later
    /// changes, so build a new card for each share.
    /// </summary>
    public static IElement Brag(int points) => Card(
        height: 1920,
        Logo.Build().At(0, 640),
        Column(
                Group("winner", GoldenRays(470).At(0, 0), PlayerViews.Avatar(260).At(0, 0),
                    Icon("crown", 150).At(-100, 130).Turned(28)).Tall(310),
                PlayerViews.Name(68).Tall(92),
                Inset(Title($"{points}", 150).Colored(Theme.Gain).Tall(176), Title("points").Colored(Theme.Muted)).Spaced(0),
                Amount("trophy", Title($"{StatsManager.Profile.Rating}", 56)))
            .OnPanel().Padded(new Insets(64, 96, 64, 44)).Spaced(16).Wide(860).At(0, -176)
            .Holding(Dialog.Ribbon("Victory").At(Anchor.Top)),
        Slogan("Beat that if you can!").At(0, -760),
        Heading("#pellomar", 52).At(0, -880));

    /// <summary>
    /// Cover lets one backdrop fill both the square and the tall shape without distorting it.
    /// </summary>
    private static Image Card(float height, params IEnumerable<IElement> content) =>
        new Image { Sprite = Art.Get("Backdrops/home"), Fit = ImageFit.Cover }
            .Named("share-card").Sized(1080, height).Holding(content);

    private static Box Slogan(string text) => Shape(Theme.DeepTeal).Sized(900, 140).Holding(Heading(text, 68).Fill());
}
