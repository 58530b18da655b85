/*
 * Builds the same info popup in two forms, one for a card's animal and one for the zoo. Both go
 * through Build, which sets a picture on a disc above a text.
 */
using Pellomar.Engine.Video;
using Pellomar.Game.Assets;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Scene.Widgets;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Popups;

/// <summary>The info of a card and of the zoo.</summary>
static class CardInfoViews
{
    public static CardInfoPopup Animal()
    {
        // The player is passed twice: as the picture to lay out and as the Animal that the popup
        // holds. The zoo has none and leaves it null.
        var animal = CardView.Animal();
        return Build("", animal, pictureSize: 360, Body(), animal);
    }

    public static CardInfoPopup Zoo() => Build("Zoo", Icon("zoo"), pictureSize: 200, Body(size: 34).Left().Wide(620));

    private static CardInfoPopup Build(string title, IElement picture, float pictureSize, Label text, VideoPlayer? animal = null)
    {
        // The margin is 8% of the disc, so 28.8 at 360 and 16 at 200.
        var disc = Shape(Theme.Sand).Sized(pictureSize).Holding(picture.Fill(pictureSize * 0.08f));
        var popup = new CardInfoPopup
        {
            InfoText = text.WithMarkup(Art.Icon("check")).Named("info"),
            TitleText = Dialog.RibbonTitle(title),
            Background = disc,
            Colors = [Theme.Common, Theme.Rare, Theme.Epic],
            Animal = animal,
        };
        return Dialog.Create(popup, popup.TitleText, Column(disc, text));
    }
}
