using Pellomar.Game.Assets;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Scene.Kit;
using Pellomar.Online.Wire;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Widgets;

/// <summary>The level of one of a player's cards.</summary>
static class CardLevelView
{
    /// <summary>All twelve cards with their pips, in two columns.</summary>
    public static IElement Sheet(bool isOpponent, out List<LobbyCardInfo> cards)
    {
        cards = [.. CardNames.All.Select(card => Pips(card, isOpponent ? Theme.Opponent : Theme.Player, isOpponent))];
        return Grid(2, 212, 84, cards).Spaced(10);
    }

    /// <summary>The level as a number in its player's colour, where there is no room for pips.</summary>
    public static LobbyCardInfo Number(string cardName, bool isOpponent)
    {
        var level = Title(size: 34).Colored(isOpponent ? Theme.OpponentOnDark : Theme.PlayerOnDark).Fill();
        return new LobbyCardInfo { CardName = cardName, LevelsList = [], LevelText = level }.Sized(36, 60).Holding(level);
    }

    /// <summary>One animal between the two players' levels of it.</summary>
    public static Box Compared(LobbyCardInfo player, LobbyCardInfo opponent) =>
        Shape(Theme.Night, Theme.SmallRadius).Named(player.CardName).Sized(136, 68).Holding(
            Picture(Art.Animal(player.CardName), 58).At(0, 0),
            player.At(-46, 0),
            opponent.At(46, 0));

    /// <summary>The animal beside a row of pips. The opponent's is mirrored.</summary>
    private static LobbyCardInfo Pips(string cardName, Color color, bool mirrored)
    {
        var pips = Enumerable.Range(0, CardRules.MaximumCardLevel)
            .Select(_ => Shape(Theme.Track, radius: 4).Sized(10, 34).Holding(Shape(color, radius: 4).Fill().Inactive()).Node)
            .ToList();
        IElement[] parts = [Picture(Art.Animal(cardName), 66), Row(pips).Spaced(3)];
        var widget = new LobbyCardInfo { CardName = cardName, RightToLeft = mirrored, LevelsList = pips };
        Row(mirrored ? parts.Reverse() : parts).Spaced(4).Backed(Theme.Sand.WithAlpha(0.5f), 20).Named(cardName).With(widget);
        return widget;
    }
}
