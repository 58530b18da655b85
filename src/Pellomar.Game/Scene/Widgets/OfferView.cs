/*
 * Builds the shop tile for one offer. Goods picks the name, ground colour and pictures by the kind
 * of offer, Build lays them out with amount, time and price, and a SpecialOfferItem takes over the
 * labels and buttons. The item is attached to the tile and is also what the caller gets back.
 */
using Pellomar.Game.Assets;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Progression.Offers;
using Pellomar.Game.Scene.Kit;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Widgets;

static class OfferView
{
    public const float Height = 720;

    public static SpecialOfferItem Build(Offer offer)
    {
        // The same Image objects go into the tile and to the item, so a change that the item makes
        // to them shows in the tile.
        var (name, ground, pictures) = Goods(offer);
        var tile = Panel(
            Title(name, 46).As(out var title),
            Shape(ground, Theme.InsetRadius).Growing().Holding(
            [
                Icon("rays", 380),
                .. pictures,
                Heading(size: 72).Pinned(Anchor.BottomRight, -24, 10).As(out var amount),
            ]),
            Amount("clock", Title(size: 38).Colored(Theme.Muted).Left().Wide(170).Named("txtTime").As(out var time))
                .With(new Button().As(out var timer)),
            Button(Tone.Good, null, Icon("coin", 64), ButtonText(size: 54).As(out var price))
                .Named($"offer.{offer.Id}.buy").As(out var buy))
            .Spaced(20).Padded(new Insets(28, 24, 28, 38)).Sized(492, Height).Named($"offer.{offer.Id}");

        var item = new SpecialOfferItem
        {
            Offer = offer,
            TitleText = title,
            AmountText = amount,
            TimeText = time,
            PriceTxt = price,
            BuyBtn = buy,
            Pictures = pictures,
        };
        // Wired last, because the item is made from these buttons and does not exist while the
        // tile is being built.
        buy.OnClick(item.BuyClicked);
        timer.OnClick(item.TimerClicked);
        tile.With(item);
        return item;
    }

    /// <summary>
    /// For chests, the first digit is the type and any further digit means several: "2" gives one
    /// chest of type 2, "22" a heap of them. The digits must not be empty, and the type must be a
    /// valid index into the chest pictures and grounds. Other offers get an empty name and one
    /// picture without a sprite.
    /// </summary>
    private static (string Name, Color Ground, Image[] Pictures) Goods(Offer offer) => offer switch
    {
        Offer.Bags { Digits: var digits } => ChestGoods(digits[0] - '0', several: digits.Length > 1),
        Offer.Energy => ("Energy", Theme.Teal, Heap(Art.Icon("energy"))),
        _ => ("", Theme.Meadow, [Picture(null, 310).At(0, 10)]),
    };

    private static (string, Color, Image[]) ChestGoods(int type, bool several) => several
        ? ($"{(CardsManager.Bag)type} chests", Theme.ChestGrounds[type], Heap(Art.Chests[type]))
        : ($"{(CardsManager.Bag)type} chest", Theme.ChestGrounds[type], [Picture(Art.Chests[type], 300).At(0, 20)]);

    /// <summary>
    /// Two pictures lean towards each other at the back; the third is larger, lower and drawn last,
    /// so it covers part of both.
    /// </summary>
    private static Image[] Heap(Sprite sprite) =>
    [
        Picture(sprite, 200).At(-100, 80).Turned(10),
        Picture(sprite, 200).At(100, 80).Turned(-10),
        Picture(sprite, 240).At(0, -30),
    ];
}
