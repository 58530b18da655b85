/*
 * Builds the layer that shows the card taken from a chest, with its rarity, the coins and the
 * buttons for what to do next. The elements are made first, caught on the way, and then handed to
 * FoundCard, which decides which of them to show. The buttons call back into that same FoundCard.
 */
using Pellomar.Game.Progression.Bags;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Scene.Widgets;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Popups;

/// <summary>The card chosen from a chest. It covers the whole stage: the other cards can be seen but not tapped.</summary>
static class FoundCardView
{
    /// <summary>
    /// Collect and the row for a full card share this height, so only one of them may show at a
    /// time. Continue stands 150 lower, at -465.
    /// </summary>
    private const float ActionRow = -315;

    public static FoundCard Build(Pose cardPose, Action close)
    {
        // The handlers below need the card before it exists. They read this variable when tapped,
        // and by then the return statement has set it.
        FoundCard? found = null;
        var face = CardView.Build("found", () => found!.ShowInfo(), rect => found!.UpgradeCard(rect));
        // The pose is applied to the holder, so the face keeps its own place and scale inside it.
        var holder = Group("card", face.At(0, 0)).At(0, 0);
        cardPose.Apply(holder);

        IElement[] parts =
        [
            holder,
            Row(
                Column(Title(size: 44).Left().As(out var rarity), Caption(size: 34).Left().As(out var details))
                    .Spaced(0).Growing(),
                Column(Icon("coins", 92).As(out var coinsIcon), Title().Named("found.coins").As(out var coins))
                    .Spaced(0).OnInset().Padded(8).Wide(200)
            ).OnPanel().At(0, -112).Sized(960, 216),
            Button("Collect", Tone.Main, () => found!.Collect()).At(0, ActionRow).Wide(520).As(out var collect),
            Row(
                Body("This card is full. Until its top level, an upgrade makes room.", 32).Colored(Color.White).Left().Growing(),
                Button("Keep coins", Tone.Main, () => found!.KeepCoins()).Wide(400)
            ).At(0, ActionRow).Sized(940, 116).As(out var full),
            Button("Continue", Tone.Main, close).At(0, ActionRow - 150).Wide(520).As(out var next),
            Column(
                Body("Give this card up and try for one of these?", 34).Colored(Color.White),
                Button(Tone.Calm, null, ButtonText("Pick again", 38), Icon("coin", 48), ButtonText(size: 38).As(out var price))
                    .Named("found.pick-again").Tall(104).As(out var pickAgain)
            ).At(250, -620).Sized(460, 260).As(out var again),
            Confetti().At(0, 100).Sized(500, 40).As(out var confetti),
        ];
        // The handler passes the button's own node, so it is attached once the button has been
        // made.
        pickAgain.OnClick(() => found!.PickAgain(pickAgain.Node));

        // The group is added to the layer and also given to the card, so that one alpha can fade
        // everything together.
        var group = new CanvasGroup();
        return found = new FoundCard
        {
            Face = face,
            RarityText = rarity,
            CardDetailsText = details,
            CoinsText = coins,
            CoinsTransform = coinsIcon.Node,
            CollectBtn = collect.Node,
            CollectedCardFull = full.Node,
            CloseButton = next.Node,
            PickAgainBtn = again.Node,
            PickAgainPriceText = price,
            CanvasGroup = group,
            Confetti = confetti,
        }.Named("found-card").Fill().Blocking().With(group).Holding(parts);
    }
}
