/*
 * Builds the collection page: the zoo's panel above a grid of card tiles, in one scrolling column.
 * Build makes the tiles and the zoo first, then hands both to the CardsManager that is itself the
 * page. Each tile pairs a Card with the face that shows it, and the zoo's widgets go to a ZooPanel
 * in the same way. The zoo's buttons look up CardsManager.Instance only when clicked, since no
 * manager of this page exists while they are built.
 */
using Pellomar.Game.Progression.Bags;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Scene.Widgets;
using Pellomar.Online.Wire;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Pages;

/// <summary>The zoo and the twelve cards. The page carries the collection, which also deals a chest's cards.</summary>
static class CardsPage
{
    public static CardsManager Build(IReadOnlyList<SecretCard> secretCards)
    {
        // Spread into an array so that the manager and the grid share the same tiles; a lazy query
        // would build a new set each time it is read.
        Card[] tiles = [.. CardNames.All.Select(Tile)];
        var zoo = Zoo();
        return new CardsManager { CardsList = tiles, ZooPanel = zoo, SecretCards = secretCards }
            .Named("page.cards").With(new CardsScreen(), new CardBonusDatabase()).Holding(
                Scroll(Column(zoo, Grid(3, CardView.Width, CardView.Height, tiles)).Spaced(44).Padded(Theme.Margin)).Fill());
    }

    private static Card Tile(string name)
    {
        // The face needs callbacks to the card, and the card needs the finished face. The
        // callbacks capture this variable, which is filled before the tile is returned.
        Card? card = null;
        var face = CardView.Build($"card.{name}", () => card!.ShowCardInfo(), rect => card!.UpgradeCard(rect));
        face.ShowAnimal(name);
        return card = face.Node.Add(new Card { CardName = name, Face = face });
    }

    private static ZooPanel Zoo()
    {
        var panel = Row(
            Clickable(Icon("zoo", 210), ShowZooInfo).As(out var picture).Holding(
                Badge(Theme.DeepTeal, out var level, size: 80).Named("zoo.level").At(Anchor.BottomRight, -22, 28)),
            Column(
                Row(
                    Column(Title("Zoo", 56).Left(), Caption().Left().As(out var bonus)).Spaced(0).Growing(),
                    RoundButton("info", ShowZooInfo, size: 76).Named("zoo.info")),
                Bar(Theme.Player, out var fill, out var progress, height: 56).As(out var bar),
                Button(Tone.Main, null, ButtonText(size: 42).As(out var price), Icon("coin", 52))
                    .Named("zoo.upgrade").Tall(76).With(new CardUpgradeButton()).Inactive().As(out var upgrade)
            ).Spaced(14).Growing(),
            Confetti().At(Anchor.Bottom).Sized(600, 20).As(out var confetti)).Spaced(36).OnPanel().Named("zoo");
        // Attached after the panel is built, because the handler passes on the button's own node.
        upgrade.OnClick(() => CardsManager.Instance.UpgradeZoo(upgrade.Node));

        return panel.Node.Add(new ZooPanel
        {
            ZooLevelText = level,
            BonusText = bonus,
            UpgradeZooBtn = upgrade.Node,
            UpgradeText = price,
            ProgressBar = bar.Node,
            ProgressImage = fill,
            ProgressText = progress,
            Picture = picture.Node,
            Confetti = confetti,
        });
    }

    private static void ShowZooInfo() => CardsManager.Instance.ShowCardInfo();
}
