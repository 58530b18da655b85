using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Progression.Bags;
using Pellomar.Game.Progression.Cards;
using Pellomar.Online.Wire;

namespace Pellomar.Rig;

public sealed partial class Player
{
    /// <summary>The unopened chests, one digit each.</summary>
    public string Chests => Get(() => UnopenedBags.Instance.unopenedBags);

    public Card Card(string name) =>
        Get(() => CardsManager.Instance.ReturnCardByName(name)) ?? throw Failure($"There is no card '{name}'.");

    /// <summary>What the server holds of a card.</summary>
    public CardEntity? StoredCard(string name) => CardEntity.From(Saved($"{DataBaseKeys.Cards}/{name}"));

    /// <summary>Before the start: gives a card a level and copies.</summary>
    public Player WithCard(string name, int level, int copies = 0) =>
        Seed($"{DataBaseKeys.Cards}/{name}", new CardEntity(level, copies).ToDictionary().ToJsonString());

    /// <summary>Before the start: gives all twelve cards a level and copies.</summary>
    public Player WithCards(int level, int copies = 0) =>
        CardNames.All.Aggregate(this, (_, name) => WithCard(name, level, copies));

    /// <summary>Before the start.</summary>
    public Player WithZoo(int level) => Seed(DataBaseKeys.ZooLevel, $"{level}");

    /// <summary>Before the start: leaves unopened chests, one digit each.</summary>
    public Player WithChests(string types) => Seed(DataBaseKeys.UnopenedBags, $"\"{types}\"");

    /// <summary>Waits until the opened chest's cards lie still, and answers with those that are left.</summary>
    public IReadOnlyList<SecretCard> WaitForSecretCards()
    {
        var cards = Find<OpenBagPopup>().SecretCards;
        WaitUntil(() => cards.Any(card => card.Node.IsLive), what: "the deal");
        WaitUntil(() => cards.All(card => !card.Node.IsLive || card.CurrentCardState == SecretCard.CardState.IDLE));
        return [.. cards.Where(card => card.Node.IsLive)];
    }

    /// <summary>Chooses the secret card of an animal, or else the first, and waits for its panel.</summary>
    public FoundCard ChooseCard(string? name = null)
    {
        ClickAt(WaitForSecretCards().First(card => name is null || card.CardId == name).Node.WorldCenter);
        WaitToSee("found-card");
        return Find<FoundCard>();
    }

    /// <summary>Takes a card, or its coins, from the opened chest, closes the popup and answers with its name.</summary>
    public string CollectChest(string? name = null)
    {
        var found = ChooseCard(name).ReferenceCard;
        Click(found.NoRoomsForCard() ? "Keep coins" : "Collect");
        Click("Continue");
        WaitUntil(() => !Find<OpenBagPopup>().Node.IsActive, what: "the chest to close");
        return found.CardName;
    }

    /// <summary>Opens one of the unopened chests on the Play page.</summary>
    public void OpenChest(int place = 0)
    {
        WaitToSee("chest.open");
        Click(Find<UnopenedBags>().BagsParent.Children[place].Descendants().First(node => node.Name == "chest.open"));
        WaitFor(popup: PopupIds.OpenBag);
    }
}
