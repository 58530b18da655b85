/*
 * Builds the two forms of an advertisement: a full popup with a timer and a strip along the
 * bottom. Both fill an AdvertPanel with an animal video, a headline and a tip, so the same code
 * can drive either.
 */
using Pellomar.Engine.Video;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Shell.Ads;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Popups;

static class AdvertView
{
    public static AdvertPopup Build()
    {
        // The fixed height of the tip keeps the card's size from following the length of its text.
        var card = Panel(Title(size: 72).As(out var headline), Body(size: 44).As(out var tip).Tall(130))
            .Padded(48).Wide(940).At(0, -330);
        var timer = Bar(Theme.Player, out var progress, out var countdown, height: 64).Wide(700).At(0, -640);
        var animal = new VideoPlayer().Sized(620).At(0, 230);
        var popup = new AdvertPopup
        {
            Panel = new AdvertPanel { Animal = animal, Headline = headline, Tip = tip },
            Timer = timer,
            Progress = progress,
            Countdown = countdown,
        };

        // The popup object comes first, since the close button hides it and counts that as
        // cancelled. The rays share the video's centre at 230 and precede the panel, to lie behind
        // the animal.
        return Dialog.Bare(
            popup,
            Backdrop("home").Blocking(),
            Icon("rays", 1040).At(0, 230),
            popup.Panel.Holding(animal, card),
            timer,
            Heading("Advertisement", Theme.CaptionSize).Pinned(Anchor.TopLeft, Theme.Margin, -64),
            Dialog.CloseButton(() => popup.Hide(cancelled: true)).Pinned(Anchor.TopRight, -Theme.Margin, -Theme.Margin));
    }

    /// <summary>
    /// Comes back inactive, so the caller must switch it on. Its band blocks the pointer and
    /// reaches down to the window's edge.
    /// </summary>
    public static AdvertPanel Banner()
    {
        var content = Row(
            new VideoPlayer().Sized(108).As(out var animal),
            Column(Title(size: 38).Left().As(out var headline), Caption(size: 28).Left().As(out var tip)).Spaced(0).Growing(),
            Caption("Ad", 28)).Padded(Insets.Symmetric(Theme.Margin, 0));

        return new AdvertPanel { Animal = animal, Headline = headline, Tip = tip }
            .Named("ad-banner").AlongBottom().Tall(128).Inactive()
            .Holding(Band(Theme.Cream, bottom: true).Blocking(), content.Fill());
    }
}
