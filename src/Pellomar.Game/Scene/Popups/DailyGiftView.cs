/*
 * Builds the daily gift popup with a row of boxes to pick from. Each GiftBox gets its own parts,
 * and the popup gets the boxes as an array. A tap reports the box's index, so the order in the row
 * must stay that of the array.
 */
using Pellomar.Game.Progression.Gift;
using Pellomar.Game.Scene.Kit;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Popups;

static class DailyGiftView
{
    private const int Boxes = 3;
    private const float BoxSize = 250;

    public static DailyGiftPopup Build()
    {
        // The marker is held by the dialog and not by the column, so it takes up no room among the
        // rows.
        var marker = Group("marker").At(0, -220);
        marker.Scale = new Vector2(1.35f);
        GiftBox[] boxes = [.. Enumerable.Range(0, Boxes).Select(_ => GiftBox())];
        var popup = new DailyGiftPopup { GiftBoxes = boxes, GiftAnimMarker = marker };

        return Dialog.Create(popup, "Daily Gift", Column(
            Title("Pick a box!", 56),
            Row(boxes.Select(Stand)).OnInset().Spaced(10).Padded(Insets.Symmetric(0, 48)),
            Caption("There is a new gift for you every day."))).Holding(marker);

        // The head starts are 1, 0.83 and 0.67, which keeps the boxes from wiggling in step.
        Button Stand(GiftBox box, int index) => Clickable(
            Group($"gift.{index}", Group("wiggle", box).With(Motion.Wiggle(() => true, headStart: 1 - (index / 6f))))
                .Sized(BoxSize),
            () =>
            {
                popup.OnGiftSelected(index);
                box.Node.RotateTo(0, 0.2f);
            });
    }

    private static GiftBox GiftBox()
    {
        // Starts fully transparent, so the coin and the amount stay hidden until the alpha is
        // raised.
        var content = new CanvasGroup { Alpha = 0 }.Holding(
            Icon("rays", 460).With(Motion.Spin()),
            Icon("coin", 150).As(out var coin),
            Heading(size: 76).At(0, -128).As(out var amount));
        var (giftBase, lid, confetti) = (Icon("gift-base", BoxSize), Icon("gift-lid", BoxSize), Confetti());
        return new GiftBox
        {
            GiftBase = giftBase,
            GiftTop = lid,
            GiftContainer = content,
            CoinMarker = coin,
            GiftAmountText = amount,
            Confetti = confetti,
        }.Sized(BoxSize).Holding(confetti, content, giftBase, lid);
    }
}
