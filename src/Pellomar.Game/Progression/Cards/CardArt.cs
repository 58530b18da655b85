using Pellomar.Game.Assets;

namespace Pellomar.Game.Progression.Cards;

/// <summary>The two sides of a card.</summary>
public static class CardArt
{
    public static Sprite Back { get; } = Art.Get("Cards/back");

    public static Sprite Frame(Rarity rarity) => Art.Get($"Cards/frame-{rarity.ToString().ToLowerInvariant()}");

    /// <summary>The back of a card whose rarity is no secret any more.</summary>
    public static Sprite BackOf(Rarity rarity) => Art.Get($"Cards/back-{rarity.ToString().ToLowerInvariant()}");
}
