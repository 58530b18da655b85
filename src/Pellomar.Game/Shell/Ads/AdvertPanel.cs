/*
 * Puts an Advert on a video player and two labels, both for HouseAds banners and inside
 * AdvertPopup.
 */
using Pellomar.Engine.Video;
using Pellomar.Game.Assets;

namespace Pellomar.Game.Shell.Ads;

public sealed class AdvertPanel : Component
{
    public required VideoPlayer Animal { get; init; }

    public required Label Headline { get; init; }

    public required Label Tip { get; init; }

    public void Show(Advert advert)
    {
        (Animal.Clip, Headline.Text, Tip.Text) = (AnimalClip.Of(advert.Animal), advert.Headline, advert.Tip);
        Animal.Play();
    }
}
