using Pellomar.Game.Progression.Cards;

namespace Pellomar.Game.Progression.Bags;

/// <summary>Draws the six cards of a chest, all different.</summary>
public sealed class CardClassification(Random random)
{
    private const int Always = 100;

    private List<string> commonCardsList = [], rareCardsList = [], epicCardsList = [];

    /// <summary>A green, blue or red chest: four common cards, one that may be epic and one that may be rare.</summary>
    public IReadOnlyList<string> GetCardsList(int epicChance, int rareChance)
    {
        InitCards();
        return [.. Commons(4), GenerateCards(epicChance, isEpic: true), GenerateCards(rareChance, isEpic: false)];
    }

    /// <summary>A purple chest: two common cards, both epic ones and both rare ones.</summary>
    public IReadOnlyList<string> GetCardsList()
    {
        InitCards();
        return
        [
            .. Commons(2),
            GenerateCards(Always, isEpic: true), GenerateCards(Always, isEpic: true),
            GenerateCards(Always, isEpic: false), GenerateCards(Always, isEpic: false),
        ];
    }

    private void InitCards()
    {
        commonCardsList = [.. CardRules.CommonCardNames];
        rareCardsList = [.. CardRules.RareCardNames];
        epicCardsList = [.. CardRules.EpicCardNames];
    }

    private IEnumerable<string> Commons(int count) => Enumerable.Repeat(commonCardsList, count).Select(GetCard);

    private string GenerateCards(int chance, bool isEpic) =>
        GetCard(random.Next(100) > chance ? commonCardsList : isEpic ? epicCardsList : rareCardsList);

    private string GetCard(List<string> cards)
    {
        var name = cards[random.Next(cards.Count)];
        cards.Remove(name);
        return name;
    }
}
