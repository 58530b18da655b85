/*
 * CardInfoPopup uses these values as color indexes, so order matters.
 */
namespace Pellomar.Game.Progression.Cards;

public enum Rarity
{
    Common,
    Rare,
    Epic,
}
