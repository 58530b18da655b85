/*
 * Builds the strip of unopened chests: a row that scrolls sideways, a note for when there are
 * none, and an info button. UnopenedBags receives the Chest method itself as its template, so each
 * call yields a fresh Bag with its own picture and Open button. The row and the note both start
 * inactive, which leaves just the dark ground and the info button until one of them is turned on.
 */
using Pellomar.Game.Assets;
using Pellomar.Game.Progression.Bags;
using Pellomar.Game.Scene.Kit;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Widgets;

/// <summary>The unopened chests on the Play page.</summary>
static class ChestRow
{
    public static UnopenedBags Build()
    {
        // Five and a half chests fit, so that a longer row shows that it goes on.
        var icons = Row().Spaced(6).Padded(Insets.Symmetric(6, 0)).Named("chests");
        // The right inset of 124 leaves room for the info button, which is 76 wide and set 64 in
        // from that edge.
        var unopened = SideScroll(icons).Fill(new Insets(Left: 20, Right: 124)).Inactive();
        var empty = Row(
            Picture(Art.Chests[0], 150),
            Column(
                Heading("No chests yet", 42).Left(),
                Body("Find them in matches to get animal cards and coins.", Theme.CaptionSize).Colored(Color.White).Left()
            ).Spaced(2).Growing()).Fill(new Insets(Left: 24, Right: 124)).Inactive();

        return new UnopenedBags
        {
            BagTemplate = Chest,
            BagsParent = icons.Node,
            UnopenedPanel = unopened.Node,
            EmptyPanel = empty.Node,
        }.Named("chest-row").Sized(Theme.PageWidth, 190).Holding(
            Shape(Theme.Night.WithAlpha(0.55f), Theme.Radius).Fill(),
            unopened,
            empty,
            RoundButton("info", Bag.ShowBagInfoPopup, size: 76).Named("chests.info").At(Anchor.Right, -64, 4));
    }

    private static Bag Chest()
    {
        // The bag is made before its children because the Open button calls OpenBag on this very
        // instance. Its picture starts without a sprite.
        var bag = new Bag { BagImage = Picture(null, 140).At(Anchor.Top, 0, -72).As(out var picture) };
        return bag.Named("chest").Wide(150).Holding(
            Clickable(picture, Bag.ShowBagInfoPopup),
            Button(Tone.Good, bag.OpenBag, ButtonText("Open", Theme.CaptionSize)).Named("chest.open")
                .AlongBottom(above: 20, sides: 6).Tall(52));
    }
}
