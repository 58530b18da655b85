using Pellomar.Game.Progression.Cards;

namespace Pellomar.Game.Progression.Bags;

/// <summary>Draws the six cards of a chest, all different.</summary>
public sealed class CardClassification(Random random)
{
    private const int Always = 100;

    private CardClass[] commonCardsList = [], rareCardsList = [], epicCardsList = [];

    /// <summary>A green, blue or red chest: four common cards, one that may be epic and one that may be rare.</summary>
    public IReadOnlyList<CardClass> GenerateRandomCards(int epicChance, int rareChance)
    {
        InitCards();
        return [.. Commons(4), GenerateCards(epicChance, isEpic: true), GenerateCards(rareChance, isEpic: false)];
    }

    /// <summary>A purple chest: two common cards, both epic ones and both rare ones.</summary>
    public IReadOnlyList<CardClass> GenerateRandomCardsForPurpleBag()
    {
        InitCards();
        return
        [
            .. Commons(2),
            GenerateCards(Always, isEpic: true), GenerateCards(Always, isEpic: true),
            GenerateCards(Always, isEpic: false), GenerateCards(Always, isEpic: false),
        ];
    }

    private static CardClass[] Pile(IEnumerable<string> names) => [.. names.Select(name => new CardClass(name))];

    private void InitCards() => (commonCardsList, rareCardsList, epicCardsList) =
        (Pile(CardRules.CommonCardNames), Pile(CardRules.RareCardNames), Pile(CardRules.EpicCardNames));

    private IEnumerable<CardClass> Commons(int count) => Enumerable.Repeat(commonCardsList, count).Select(GetCard);

    private CardClass GenerateCards(int chance, bool isEpic) =>
        GetCard(random.Next(100) > chance ? commonCardsList : isEpic ? epicCardsList : rareCardsList);

    private CardClass GetCard(CardClass[] cards)
    {
        var free = Array.FindAll(cards, card => !card.IsTaken);
        var drawn = free[random.Next(free.Length)];
        drawn.IsTaken = true;
        return drawn;
    }

    public sealed record CardClass(string CardName)
    {
        public bool IsTaken { get; set; }
    }
}
