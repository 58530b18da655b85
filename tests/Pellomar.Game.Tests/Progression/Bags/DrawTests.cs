/*
 * Checks the two draws behind a chest: which colour a roll gives, and which cards the chest then
 * holds.
 */
using Pellomar.Game.Progression.Bags;
using Pellomar.Game.Progression.Cards;
using BagType = Pellomar.Game.Progression.Cards.CardsManager.Bag;

namespace Pellomar.Game.Tests.Progression.Bags;

public sealed class DrawTests
{
    /// <summary>
    /// The chances add up from the left: green reaches 40, blue 70, red 90 and purple 95, so 96
    /// falls past them all and gives green.
    /// </summary>
    [Theory]
    [InlineData(40, BagType.Green)]
    [InlineData(41, BagType.Blue)]
    [InlineData(70, BagType.Blue)]
    [InlineData(71, BagType.Red)]
    [InlineData(90, BagType.Red)]
    [InlineData(91, BagType.Purple)]
    [InlineData(95, BagType.Purple)]
    [InlineData(96, BagType.Green)]
    public void A_roll_includes_its_bounds_and_is_green_above_all_the_chances(int draw, BagType chest) =>
        Assert.Equal(chest, new BagChances(40, 30, 20, 5).Roll(draw));

    /// <summary>
    /// A chance of 99 is expected to hit in all 300 draws and -1 in none, which fixes the pattern;
    /// null selects the purple bag's own method.
    /// </summary>
    [Theory]
    [InlineData(99, 99, "CCCCER")]
    [InlineData(99, -1, "CCCCEC")]
    [InlineData(-1, 99, "CCCCCR")]
    [InlineData(-1, -1, "CCCCCC")]
    [InlineData(null, null, "CCEERR")]
    public void A_chest_holds_six_different_cards_with_the_better_ones_last(int? epic, int? rare, string rarities)
    {
        var draw = new CardClassification(new Random(1));
        for (var i = 0; i < 300; i++)
        {
            var cards = epic is null ? draw.GenerateRandomCardsForPurpleBag() : draw.GenerateRandomCards(epic.Value, rare!.Value);
            var names = cards.Select(card => card.CardName).ToList();
            Assert.Distinct(names);
            Assert.Equal(rarities, string.Concat(names.Select(name => $"{CardRules.GetClassification(name)}"[0])));
        }
    }
}
