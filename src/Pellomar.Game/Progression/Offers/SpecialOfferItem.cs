/*
 * Drives one offer tile: its texts and price, its entrance, and the pictures that fly off on
 * purchase. The manager calls Init first, which hides the tile, then Populate, and Arrive once the
 * tile gets a place. Clicks and the end of the countdown go back to the manager, which takes the
 * payment and picks the successor.
 */
using Pellomar.Game.Framework.Startup;
using Pellomar.Game.Framework.Widgets;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Progression.Coins;

namespace Pellomar.Game.Progression.Offers;

/// <summary>The tile of one offer.</summary>
public sealed class SpecialOfferItem : CountdownWidget
{
    private const float DelayBetweenFlights = 0.1f;
    private const float ArrivalSeconds = 0.5f;

    private SpecialOfferManager? manager;

    public required Offer Offer { get; init; }
    public required Label TitleText { get; init; }
    public required Label AmountText { get; init; }
    public required Label PriceTxt { get; init; }
    public required Button BuyBtn { get; init; }

    /// <summary>The chests, the energy or the animal, which fly off when they are bought.</summary>
    public required IReadOnlyList<Image> Pictures { get; init; }

    public int ID => Offer.Id;
    /// <summary>
    /// Zero until Populate has run. This is the sum charged, and for card copies it grows with the
    /// amount, so it can exceed Offer.Price.
    /// </summary>
    public int Price { get; private set; }

    public void Init(SpecialOfferManager owner) => (manager, Node.IsActive) = (owner, false);

    public void Populate(int amount, int price) => (AmountText.Text, Price, PriceTxt.Text) = ($"{amount}x", price, $"{price}");

    public void ShowAnimal(string cardName) =>
        (TitleText.Text, Pictures[0].Sprite) = ($"{cardName} card", CardsManager.AnimalImages[cardName]);

    /// <summary>Pops up, and cannot be bought meanwhile: a double click on its predecessor must not buy it too.</summary>
    public void Arrive()
    {
        var group = Node.GetOrAdd<CanvasGroup>();
        // A tween left from an earlier arrival would go on changing the scale that is set next.
        Node.KillTweens();
        (Node.IsActive, Node.Scale, group.Interactable) = (true, Vector2.Zero, false);
        Node.ScaleTo(1, ArrivalSeconds).Eased(Eases.OutBack).OnComplete(() => group.Interactable = true);
    }

    public void BuyClicked() => manager?.BuyClicked(this);

    public void TimerClicked()
    {
        if (DebugSettings.Instance.OneClickUpgrade)
            OnTimeUp();
    }

    public void FlyChests()
    {
        // Three chests leave at 0, 0.1 and 0.2 seconds.
        foreach (var (i, chest) in Pictures.Index())
            CoinController.Instance.AnimateChest(chest, i * DelayBetweenFlights, chest.Sprite);
    }

    public void FlyEnergy()
    {
        foreach (var (i, bolt) in Pictures.Index())
            CoinController.Instance.AnimateEnergy(bolt, CoinController.Instance.EnergyIcon, i * DelayBetweenFlights);
    }

    public void FlyAnimals(int copies)
    {
        // Each copy starts from the one animal picture, so only the delay sets them apart.
        for (var i = 0; i < copies; i++)
            CoinController.Instance.AnimateAnimal(Pictures[0], i * DelayBetweenFlights, Pictures[0].Sprite);
    }

    /// <summary>
    /// Goes by id, so a tile that is no longer shown changes nothing.
    /// </summary>
    protected override void OnTimeUp() => manager?.ChangeOffer(ID);
}
