/*
 * Holds one found card from SetData until the player takes it, takes its coins or pays to choose
 * another. Both ways of taking go through Finish, which marks the card collected, switches the
 * buttons and raises Taken, on which the popup stops owing the chest. PickAgain hides the panel
 * and raises the event that brings the other cards back. Close starts the prices over and has the
 * popup clear its table. SetData must come first, as ReferenceCard throws until then.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.RemoteSettings;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Progression.Coins;
using Pellomar.Game.Puzzle.Scoring;
using Pellomar.Game.Services.Profile;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Progression.Bags;

/// <summary>The panel of the card that the player has chosen from a chest, and what can be done with it.</summary>
public sealed partial class FoundCard : Component
{
    private Card? referenceCard;
    private bool atLeast1CardIsActive;
    /// <summary>
    /// Index of the next price: 0 for the first repeat, 2 after two paid ones. Close sets it back
    /// to 0.
    /// </summary>
    private int pickAgainCount;

    /// <summary>The card or its coins were taken.</summary>
    public event Action? Taken;

    public required Node CollectBtn { get; init; }

    /// <summary>Carries the keep-coins control, for a card that has no room.</summary>
    public required Node CollectedCardFull { get; init; }

    public required Node PickAgainBtn { get; init; }

    public required Label PickAgainPriceText { get; init; }

    public required Node CloseButton { get; init; }

    public required Label CoinsText { get; init; }

    /// <summary>Where the coin takes off.</summary>
    public required Node CoinsTransform { get; init; }

    /// <summary>The Elephant's bonus included.</summary>
    public int CoinsAmount { get; private set; }

    public bool Collected { get; private set; }

    public Card ReferenceCard => referenceCard ?? throw new InvalidOperationException("No card has been found yet.");

    private int PickAgainPrice => Data.Instance.PickAgainPrices[pickAgainCount];

    public void SetData(string animalName, int coinsAmount, bool cardIsActive)
    {
        referenceCard = CardsManager.Instance.ReturnCardByName(animalName);
        CoinsAmount = BonusManager.WithBonus(coinsAmount, CardNames.Elephant);
        (atLeast1CardIsActive, Collected, CoinsText.Text) = (cardIsActive, false, $"{CoinsAmount}");
        // Both calls read the fields set above: SetSprites the card, EnableButtons also Collected
        // and atLeast1CardIsActive.
        SetSprites();
        EnableButtons();
    }

    public void Collect()
    {
        // Comes first, so the popup no longer owes the chest when OnCardFound is raised, and a
        // later Settle finds nothing to do.
        Finish();
        GameBus.OnCardFound.Raise(ReferenceCard.CardName);
        PayCoins("Collect");
        GetCardProgress();
    }

    public void KeepCoins()
    {
        Finish();
        PayCoins("KeepCoins");
    }

    /// <summary>Takes the card, or its coins if it has no room.</summary>
    public void Take()
    {
        if (ReferenceCard.NoRoomsForCard())
            KeepCoins();
        else
            Collect();
    }

    /// <summary>Pays to give this card up and choose among those that are left.</summary>
    public void PickAgain(Node rect)
    {
        // The order of the test matters: with no other card left, the price is not read and no
        // payment is tried.
        if (!atLeast1CardIsActive || !Purchase.TryPay(PickAgainPrice, "PickAgain", rect))
            return;

        Node.IsActive = false;
        GameBus.OnPickAgain.Raise();
        pickAgainCount++;
    }

    public void UpgradeCard(Node rect)
    {
        if (!ReferenceCard.UpgradeFromPopup(rect))
            return;

        SetInitialCardProgress(upgrading: true);
        Face.PlayLightAnimation();
        EnableButtons();
    }

    public void ShowInfo() => ReferenceCard.ShowCardInfo();

    public void Close()
    {
        pickAgainCount = 0;
        GameBus.ResetChestPopup.Raise();
    }

    private void EnableButtons()
    {
        // Exactly one of the next three is active: before taking, Collect or the keep-coins
        // control, depending on room; afterwards Close.
        var noRoomForCard = ReferenceCard.NoRoomsForCard();
        CollectBtn.IsActive = !Collected && !noRoomForCard;
        CollectedCardFull.IsActive = !Collected && noRoomForCard;
        CloseButton.IsActive = Collected;
        ChangePickAgainBtnsState(disable: Collected || !atLeast1CardIsActive);
    }

    private void ChangePickAgainBtnsState(bool disable)
    {
        PickAgainBtn.IsActive = !disable;
        // The price is looked up only for a visible button, so the index need not be valid once
        // picking again is over.
        if (!disable)
            SetPickAgainPrice2UI();
    }

    private void SetPickAgainPrice2UI() => PickAgainPriceText.Text = $"{PickAgainPrice}";

    private void Finish()
    {
        Collected = true;
        EnableButtons();
        Taken?.Invoke();
    }

    private void PayCoins(string reason)
    {
        StatsManager.Instance.SetCoins(CoinsAmount, reason);
        CoinController.Instance.AnimateCoin(CoinsTransform);
    }
}
