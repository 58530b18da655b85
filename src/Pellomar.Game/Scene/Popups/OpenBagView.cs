/*
 * Builds the stage on which a chest opens, deals its cards and shows the one chosen. The layers
 * are listed from back to front, with the found card's layer on top. OpenBagPopup gets the pieces
 * along with the poses to move them between. A tapped secret card handles the tap itself.
 */
using Pellomar.Game.Assets;
using Pellomar.Game.Framework.Widgets;
using Pellomar.Game.Progression.Bags;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Scene.Widgets;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Popups;

/// <summary>The stage on which a chest is opened. It keeps clear of the advertising banner at the bottom.</summary>
static class OpenBagView
{
    /// <summary>The closed chest is shown this many times more, so that it can rattle before its lid goes up.</summary>
    private const int RattleSprites = 5;
    /// <summary>
    /// Even, so that the two rings alternate all the way round with six sparkles each.
    /// </summary>
    private const int Twinkles = 12;

    private static readonly Pose Table = new(0, 45);
    private static readonly Pose DealingChest = new(0, -640, 0.58f);
    /// <summary>
    /// Used both to place the card in FoundCardView and as the popup's FoundCardPos. The two must
    /// agree, or the card would jump when one takes over from the other.
    /// </summary>
    private static readonly Pose Found = new(0, 335, 1.36f);

    public static OpenBagPopup Build()
    {
        SecretCard[] cards = [.. Enumerable.Range(0, 6).Select(Secret)];
        // Begins with the sprites of chest type 0. The popup gets a set for each type in
        // BagAnimations. Without looping, the chest doesn't close again by starting over.
        var chest = new ImageAnimation { Sprites = Opening(0).Sprites, SpritePerFrame = 4, Loop = false };
        Node[] twinkles = [.. Enumerable.Range(0, Twinkles).Select(Twinkle)];
        // The found card's close handler needs the popup, and the popup needs the found card. The
        // handler reads this variable only when tapped, after it has been set.
        OpenBagPopup? popup = null;
        IElement[] stage =
        [
            Shade().Colored(Theme.Night),
            new CanvasGroup().At(0, 0).Holding([Icon("rays", 1500).At(0, 0), .. twinkles]).As(out var rays),
            Group("top-bar", Band(Theme.DeepTeal, top: true)).AlongTop().Tall(Theme.TopBarHeight),
            Picture(null, 680).At(0, 0).With(chest),
            CoinBurst().At(0, 120).Sized(260, 40).As(out var coins),
            CardView.Sparkles().At(0, 100).Sized(420).As(out var sparkles),
            Heading("Choose a card").At(0, 600).Sized(900, 90).As(out var choose),
            new CanvasGroup().Named("secret-cards").At(0, 0).Holding(cards).Inactive().As(out var allCards),
            Dialog.Ribbon(Dialog.RibbonTitle().Named("chest.name").As(out var name)).At(0, 750),
            new Image().At(0, 0).Sized(CardView.Width, CardView.Height).Inactive().As(out var chosen),
            FoundCardView.Build(Found, () => popup!.OnBackClicked()).Inactive().As(out var found),
        ];

        popup = new OpenBagPopup
        {
            FoundCard = found,
            SecretCards = cards,
            BagNameText = name,
            ChooseText = choose,
            BagImage = chest,
            BagAnimations = [.. Enumerable.Range(0, Art.Chests.Count).Select(Opening)],
            LidBursts = [coins, sparkles],
            AllCards = allCards,
            CardsBright = rays,
            Twinkles = twinkles,
            ChosenCard = chosen,
            StartChestPos = new(0, 40),
            DealingChestPos = DealingChest,
            CardsOnTable = Table,
            CardsAside = new(-250, -620, 0.42f),
            FoundCardPos = Found,
        };
        return Dialog.Bare(popup, stage);
    }

    /// <summary>
    /// The type indexes Art.Chests, so it must lie from 0 to Count - 1.
    /// </summary>
    private static BagAnimations Opening(int bagType) =>
        new([.. Enumerable.Repeat(Art.Chests[bagType], RattleSprites), .. Art.ChestOpening(bagType)]);

    /// <summary>A sparkle on one of two rings around the middle of the rays.</summary>
    private static Node Twinkle(int index)
    {
        // Each step is a twelfth of a turn. Index 0 lands at (370, 0) on the inner ring, index 3
        // at (0, 500) on the outer.
        var (sin, cos) = float.SinCosPi(2f * index / Twinkles);
        var (radius, size) = index % 2 == 0 ? (370, 84) : (500, 56);
        return Icon("sparkle", size).At(radius * cos, radius * sin).Node;
    }

    /// <summary>
    /// Makes one card for a place from 0 to 5, with its back and its face in one tappable group.
    /// Animal and coins stay empty until they are set through the SecretCard.
    /// </summary>
    private static SecretCard Secret(int place)
    {
        // The back is seen while the card is mirrored, so it is mirrored too.
        var back = new Image { Sprite = CardArt.Back }.Fill();
        back.Node.Scale = new Vector2(1, -1);
        var face = new Image().Fill().Holding(
            CardView.Window(new Image().Fill(14).As(out var animal)),
            Amount("coin", Heading(size: 72).Outlined(Theme.Ink).As(out var coins)).AlongBottom(above: 34).Tall(96));

        // BagPosition is the chest's place as seen from the cards' group when that stands at
        // Table: (0, -640) less (0, 45) is (0, -685). Moving either pose moves the point along
        // with it.
        var card = new SecretCard
        {
            FaceUp = face.Node,
            BackgroundImage = face,
            AnimalImage = animal,
            CoinsText = coins,
            Center = Vector2.Zero,
            BagPosition = DealingChest.Position - Table.Position,
        };
        // Places 0 to 2 form the upper row and 3 to 5 the lower. Place 4 gives column 0 and y
        // -245, the middle of the lower row.
        var (column, y) = ((place % 3) - 1, place < 3 ? 245 : -245);
        return card.At(column * (CardView.Width + 20), y).Sized(CardView.Width, CardView.Height).Holding(
            Clickable(Group($"secret.{place}", back, face).Fill(), card.OpenSecredCard));
    }
}
