/*
 * Builds the reward area of the match result. Property initialisers create the coin area, the Open
 * button and the "No chest found" note first; the constructor then arranges them on the patch with
 * the chest. CoinArea builds the coins found, the offer to double them and a note for none, and
 * gives them to a CoinReward.
 */
using Pellomar.Game.Assets;
using Pellomar.Game.Match.Result;
using Pellomar.Game.Scene.Kit;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Widgets;

/// <summary>The sandy patch of the result popup: coins on the left, the chest on the right.</summary>
sealed class RewardView
{
    /// <summary>
    /// Distance from the middle of the patch. The chest, its faint outline and its note use it as
    /// it is, and the empty coin note uses its negative to mirror them.
    /// </summary>
    private const float ChestX = 276;
    private const float ChestSize = 170;

    public RewardView()
    {
        var chest = Picture(null, ChestSize).With(new SetBagSprite()).At(0, 54);
        // The mask clips the button to a slot of 240 by 104, slightly larger than the button's 200
        // by 84, so the button is out of sight whenever it is moved beyond the slot.
        var slot = Group("slot", OpenButton.Sized(200, 84).At(0, 0)).With(new Mask()).Sized(240, 104).At(0, -68);
        Chest = Group("result.chest", chest, slot)
            .With(new ChestFoundAnimation { OpenButton = OpenButton.Node, BagImage = chest.Node })
            .Sized(240).At(ChestX, 0).Inactive();

        // The faint chest and the note stand for an empty place. The real chest is listed last and
        // is 24 larger than the faint one, so it covers that one when it is turned on.
        Patch = Shape(Theme.Sand, Theme.Radius).Tall(280).Holding(
            Picture(Art.Chests[0], ChestSize - 24).Colored(Color.Black.WithAlpha(0.12f)).At(ChestX, 48),
            NoChestNote.Wide(240).At(ChestX, -72),
            Coins.Fill(),
            Chest);
    }

    public Box Patch { get; }

    public CoinReward Coins { get; } = CoinArea();

    public Node Chest { get; }

    public Button OpenButton { get; } = Button(Tone.Good, null, ButtonText("Open", 38)).Named("result.open");

    public Label NoChestNote { get; } = Caption("No chest found", 28);

    private static CoinReward CoinArea()
    {
        // The second coin is listed before the first, which puts it underneath where the two meet.
        var sum = Group(
            "sum",
            Title(size: 38).Left().Sized(420, 52).Pinned(Anchor.TopLeft, 44, -40).As(out var label),
            Title(size: 76).Left().Named("result.coins").Sized(160, 104).Pinned(Anchor.Left, 164, -34).As(out var amount),
            Icon("coin", 108).At(Anchor.Left, 212, -34).As(out var secondCoin),
            Icon("coin", 108).At(Anchor.Left, 96, -34).As(out var coin),
            Icon("check", 52).At(Anchor.Left, 132, -72).As(out var paid)).Fill();

        var offer = Button(
            Tone.Of(Theme.Epic),
            null,
            Column(
                Row(Glyph("video", 44), ButtonText("Get", 32)).Spaced(10),
                Amount("coin", ButtonText(size: 34).As(out var doubled))).Spaced(0))
            .Named("result.double").Sized(186, 128).At(12, -42);

        var none = Group(
                "no-coins",
                Icon("coin", 108).Colored(Color.Black.WithAlpha(0.12f)).At(0, 48),
                Caption("No coins found", 28).Wide(240).At(0, -72))
            .Sized(240).At(-ChestX, 0);

        // The sum, the offer and the empty note each get a canvas group, so that each can be faded
        // as a whole, with its children.
        var reward = new CoinReward
        {
            CoinsFoundGroup = sum.Add(new CanvasGroup()),
            CoinsRewardLabel = label,
            CoinsText = amount,
            Coin = coin.Node,
            SecondCoin = secondCoin.Node,
            PaidMark = paid.Node,
            DoubleCoinsButton = offer.Node.Add(new CanvasGroup()),
            DoubleCoinsText = doubled,
            NoCoinsNote = none.Add(new CanvasGroup()),
        };
        // The click is attached here because GetDoubleCoins belongs to the reward, which is itself
        // made from the offer's node.
        return reward.Holding(sum, offer.OnClick(reward.GetDoubleCoins), none);
    }
}
