using Pellomar.Game.Assets;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Services.Social;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Widgets;

/// <summary>The pictures and the name that keep themselves up to date.</summary>
static class PlayerViews
{
    /// <summary>The player's or the opponent's picture, in a ring of their colour.</summary>
    public static Box Avatar(float size, bool isOpponent = false)
    {
        var portrait = Portrait(size, isOpponent ? Theme.Opponent : Theme.Player, out var picture);
        picture.Named(isOpponent ? "opponent.picture" : "player.picture")
            .With(new SetPicture { DefaultPicture = DefaultPicture(isOpponent), IsOpponent = isOpponent });
        return portrait;
    }

    /// <summary>Two players without pictures still look different.</summary>
    public static Sprite DefaultPicture(bool isOpponent) => Art.Icon(isOpponent ? "rival" : "portrait");

    public static Label Name(float size = Theme.TitleSize)
    {
        var label = Title(size: size).Named("profile.name");
        return label.With(new SetName { UserNameText = label, Nameless = "New player" });
    }
}
