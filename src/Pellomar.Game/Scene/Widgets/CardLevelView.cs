using Pellomar.Game.Assets;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Scene.Kit;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Widgets;

/// <summary>The level of one of a player's cards.</summary>
static class CardLevelView
{
    /// <summary>All twelve cards with their pips, in two columns.</summary>
    public static IElement Sheet(bool isOpponent, out List<LobbyCardInfo> cards)
    {
        cards = [.. CardRules.Names.Select(card => Pips(card, isOpponent ? Theme.Opponent : Theme.Player, isOpponent))];
        return Grid(2, 212, 84, cards).Spaced(10);
    }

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

    /// <summary>The animal with a number on it, where there is no room for pips.</summary>
    public static LobbyCardInfo Numbered(string cardName)
    {
        var level = Title(size: 28).Colored(Theme.Gold).Outlined(Theme.Night).Sized(44, 36).At(20, -12);
        return new LobbyCardInfo { CardName = cardName, LevelsList = [], LevelText = level }
            .Named(cardName).Sized(66, 60).Holding(Picture(Art.Animal(cardName), 56).At(-5, 0), level);
    }
}
