using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.RemoteSettings;
using Pellomar.Game.Progression.Bags;

namespace Pellomar.Game.Progression.Cards;

public sealed partial class CardsManager
{
    private const int CoinAmounts = 3;

    private Vector2[] startCardsPos = [];
    private Bag bag;

    /// <summary>The kinds of chest. A bag type is the number of one of these.</summary>
    public enum Bag
    {
        Green,
        Blue,
        Red,
        Purple,
    }

    public BagChances Chances { get; init; } = new();

    /// <summary>In the order in which the drawn names are dealt.</summary>
    public required IReadOnlyList<SecretCard> SecretCards { get; init; }

    /// <summary>The chest that the current match can earn: always 0 to 3.</summary>
    public int GeneratedBagType { get; private set; }

    public void GenerateBag() => GeneratedBagType = ReturnGeneratedBagType();

    public int ReturnGeneratedBagType() => (int)Chances.Roll(App.Random.Next(100));

    /// <summary>Draws the cards of one chest, and deals them with their coins onto the secret cards.</summary>
    public void SetupSecretCard(int bagType)
    {
        foreach (var (card, name) in SecretCards.Zip(GetRandomAnimals(bagType)))
            card.SetSecretCardData(name, GetRandomCoins());
    }

    public IReadOnlyList<string> GetRandomAnimals(int bagType)
    {
        if (Enum.IsDefined((Bag)bagType))
            bag = (Bag)bagType;
        GameBus.OnChosenBagType.Raise((int)bag);
        return GetCardsList(bag);
    }

    public IReadOnlyList<string> GetCardsList(Bag type)
    {
        var draw = new CardClassification(App.Random);
        var cards = Chances.RareEpicChance(type) is var (epic, rare)
            ? draw.GenerateRandomCards(epic, rare)
            : draw.GenerateRandomCardsForPurpleBag();
        return [.. cards.Select(card => card.CardName)];
    }

    public int GetRandomCoins() => Data.Instance.RewardCoinInTreasure[App.Random.Next(CoinAmounts)];

    /// <summary>Whether a secret card that was not chosen is still on the table.</summary>
    public bool CheckIfCardActive() => SecretCards.Any(card => card.Node.IsActive);

    public void ShuffleCards()
    {
        var cardsPos = SecretCards.Select(card => card.TargetPos).ToArray();
        App.Random.Shuffle(cardsPos);
        foreach (var (card, place) in SecretCards.Zip(cardsPos))
            card.TargetPos = place;
    }

    public void ResetChestPopup()
    {
        foreach (var (card, place) in SecretCards.Zip(startCardsPos))
            (card.Node.Position, card.Node.IsActive) = (place, true);
    }

    private void SaveCardsStartPos() => startCardsPos = [.. SecretCards.Select(card => card.Node.Position)];
}
