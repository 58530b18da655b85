using BagType = Pellomar.Game.Progression.Cards.CardsManager.Bag;

namespace Pellomar.Game.Progression.Bags;

/// <summary>
/// How likely each chest is, and the better cards in it, in percent. A draw from 0 to 99 wins when it is at most the chance.
/// </summary>
public sealed record BagChances(int GreenBagChance = 59, int BlueBagChance = 25, int RedBagChance = 10, int PurpleBagChance = 5)
{
    public (int Epic, int Rare) RareEpicChanceForGreenBag { get; init; } = (4, 14);

    public (int Epic, int Rare) RareEpicChanceForBlueBag { get; init; } = (14, 39);

    public (int Epic, int Rare) RareEpicChanceForRedBag { get; init; } = (39, 74);

    /// <summary>The chest that a draw wins. One above all the chances wins a green chest.</summary>
    public BagType Roll(int draw) =>
        draw <= GreenBagChance ? BagType.Green
        : draw <= GreenBagChance + BlueBagChance ? BagType.Blue
        : draw <= GreenBagChance + BlueBagChance + RedBagChance ? BagType.Red
        : draw <= GreenBagChance + BlueBagChance + RedBagChance + PurpleBagChance ? BagType.Purple
        : BagType.Green;

    /// <summary>Null for the purple chest, which leaves nothing to chance.</summary>
    public (int Epic, int Rare)? RareEpicChance(BagType type) => type switch
    {
        BagType.Green => RareEpicChanceForGreenBag,
        BagType.Blue => RareEpicChanceForBlueBag,
        BagType.Red => RareEpicChanceForRedBag,
        _ => null,
    };
}
