/*
 * Fills the tiles with amounts and prices, and carries out a purchase from payment to replacement.
 * The card on offer and its number of copies are chosen when its tile is populated and kept in two
 * fields, so that Deliver hands over what the tile showed. Found and upgraded cards lead back here
 * to choose again.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Progression.Coins;
using Pellomar.Game.Services.Analytics;

namespace Pellomar.Game.Progression.Offers;

public sealed partial class SpecialOfferManager
{
    private Card? animalCard;
    private int animalCopies;

    /// <summary>Some card still needs copies.</summary>
    private bool AnimalsFound => animalCard is not null;

    public void BuyClicked(SpecialOfferItem item)
    {
        if (!Purchase.TryPay(item.Price, "SpecialOffer", item.BuyBtn))
            return;
        Deliver(item);
        AnalyticsManager.Instance.SubmitData(AnalyticsType.SpecialOffer, $"{item.ID}");
        // The sold tile still counts as shown during the draw, so it cannot follow itself.
        ChangeOffer(item.ID);
    }

    private void Populate(SpecialOfferItem item)
    {
        switch (item.Offer)
        {
            case Offer.Bags bags:
                item.Populate(bags.Digits.Length, bags.Price);
                break;
            case Offer.Energy energy:
                item.Populate(energy.Amount, energy.Price);
                break;
            case Offer.Copies copies:
                animalCard = CardsManager.Instance.GetTargetedCards() is [var closest, ..] ? closest : null;
                // The tile keeps its old texts, but CanShow bars it while no card is found.
                if (animalCard is null)
                    break;
                // A card that needs 5 copies is offered 3, for 400 + 2 * 200 = 800 coins.
                animalCopies = Math.Clamp(animalCard.GetRequiredAmountToUpgrade(), 1, copies.Most);
                item.Populate(animalCopies, copies.PriceOf(animalCopies));
                item.ShowAnimal(animalCard.CardName);
                break;
        }
    }

    private void RefreshCardOffer()
    {
        // Throws unless exactly one tile sells copies.
        var item = Items.Single(item => item.Offer is Offer.Copies);
        Populate(item);
        if (!AnimalsFound)
            ChangeOffer(item.ID);
    }

    private void Deliver(SpecialOfferItem item)
    {
        switch (item.Offer)
        {
            case Offer.Bags bags:
                item.FlyChests();
                GameBus.OnAddUnopenedBag.Raise(bags.Digits);
                break;
            case Offer.Energy energy:
                item.FlyEnergy();
                GameBus.OnAddAdditionalEnegry.Raise(energy.Amount);
                break;
            case Offer.Copies:
                item.FlyAnimals(animalCopies);
                // Our own listener puts off its refresh, so these raises do not make it change the
                // card or the count midway.
                for (var i = 0; i < animalCopies; i++)
                    GameBus.OnCardFound.Raise(animalCard!.CardName);
                break;
        }
    }
}
