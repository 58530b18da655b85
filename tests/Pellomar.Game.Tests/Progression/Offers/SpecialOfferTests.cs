/*
 * Checks the two special offers in the shop: buying, running out, being redrawn and following the
 * state of cards and energy. WithOffers puts chosen offers into the two slots before Start, so a
 * test knows what is shown; ann.Offers then gives the ids by slot. Candidates asks the manager
 * which offers could be drawn now, which is separate from what the slots show. Cards are often set
 * to level 10 so that the card offer depends on a single card, or on none.
 */
using Pellomar.Game.Framework.Common;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Progression.Offers;
using Pellomar.Game.Shell.Menu;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Progression.Offers;

public sealed class SpecialOfferTests : IDisposable
{
    private const int CardOffer = 2;
    private const int EnergyOffer = 3;

    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0, 250, "2", 0)]
    [InlineData(8, 300, "111", 0)]
    [InlineData(10, 800, "333", 0)]
    [InlineData(EnergyOffer, 450, "", 500)]
    public void A_bought_offer_is_delivered_and_replaced_in_its_place(int id, int price, string chests, int energy)
    {
        var ann = Shopper(coins: 1000).WithOffers(id, 7).Start().WaitForHome();
        var energyBefore = ann.Energy;

        ann.BuyOffer(id);
        var offers = ann.Offers;
        // The replacement already stands in the first slot but cannot be bought yet, so a repeated
        // click does not buy it by mistake.
        Assert.False(ann.CanClick($"offer.{offers[0]}.buy"));
        ann.Restart();

        // Read after the restart, so the price, the chests and the energy must have been saved.
        // The chest text has one digit for each chest, so "111" stands for three of kind 1.
        Assert.Equal((1000 - price, chests, energyBefore + energy), (ann.Coins, ann.Chests, ann.Energy));
        Assert.Equal(offers, ann.Offers);
        Assert.True(offers[0] != id && offers[1] == 7);
    }

    [Fact]
    public void Too_few_coins_change_nothing()
    {
        var ann = Shopper(coins: 149).WithOffers(0, 7).Start().WaitForHome();

        ann.BuyOffer(7);

        Assert.True(ann.IsShowing(PopupIds.NotEnoughCoins));
        Assert.Equal((149, ""), (ann.Coins, ann.Chests));
        // A refused purchase leaves the offer where it was, in addition to the coins and chests.
        Assert.Equal([0, 7], ann.Offers);
    }

    [Fact]
    public void Offers_that_run_out_are_replaced_for_twelve_to_twenty_four_hours()
    {
        var ann = Shopper().WithOffers(0, 7).Start().WaitForHome();
        ann.GoTo(MainPage.Shop);

        world.Skip(TimeSpan.FromHours(1));
        // A little over a second lets the running game notice that the hour's jump has passed both
        // end times.
        ann.Wait(1.1f);

        Assert.True(ann.Offers is [not 0, not 7]);
        // The new offers last a whole number of hours from 12 to 24, less the few seconds already
        // gone, so the clock reads from 11:59:5x to 23:59:5x.
        Assert.All(
            ann.Find<SpecialOfferManager>().Shown, item => Assert.Matches(@"^(1[1-9]|2[0-3]):59:5\d$", item.TimeText.Text));
    }

    /// <summary>
    /// The second slot holds the offer under test: 7 repeats the first slot, the card offer has no
    /// card left that needs copies, and the last case has an end date that is not a date. The first
    /// slot must keep its 7 throughout.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(7, false)]
    [InlineData(CardOffer, false)]
    [InlineData(0, true)]
    public void A_stored_offer_that_cannot_be_used_gives_a_new_draw(int id, bool spoiltDate)
    {
        var ann = Shopper().WithCards(level: 10).WithOffers(7, id);
        if (spoiltDate)
            ann.EditPreferences(preferences => preferences.Set("Offer1.targetDate", "soon"));

        Assert.True(ann.Start().WaitForHome().Offers is [7, not (7 or CardOffer)]);
        // A redrawn slot also gets a new end time. Eleven hours is a safe lower bound for a draw
        // of at least twelve, and the comparison uses local time.
        Assert.True(DateText.Parse(ann.App.Preferences.GetString("Offer1.targetDate"))
            > world.Clock.GetLocalNow().DateTime.AddHours(11));
    }

    [Fact]
    public void The_card_offer_follows_the_cards()
    {
        var ann = Shopper(coins: 2000).WithCards(level: 10).WithCard("Hippo", level: 1, copies: 1).WithOffers(CardOffer, 7)
            .Start().WaitForHome();
        ann.GoTo(MainPage.Shop);
        Assert.True(ann.Sees("Hippo card") && ann.Sees("3x") && ann.Sees("800"));

        // Two copies found after the offer was drawn must shrink it. The purchase then costs 600
        // instead of 800 and adds 2 cards instead of 3, so Hippo ends with 1 + 2 + 2 = 5.
        ann.Do(() => Array.ForEach(["Hippo", "Hippo"], GameBus.OnCardFound.Raise));
        ann.BuyOffer(CardOffer);

        Assert.Equal((1400, 5), (ann.Coins, ann.Card("Hippo").CollectedCards));
    }

    [Fact]
    public void The_card_offer_goes_when_no_card_needs_copies_and_may_return_after_an_upgrade()
    {
        var ann = Shopper().WithCards(level: 10).WithCard("Hippo", level: 0).WithOffers(CardOffer, 7).Start().WaitForHome();
        Assert.Equal([CardOffer, 7], ann.Offers);

        // One copy is enough for Hippo's next upgrade, and the other cards are at level 10, so no
        // card needs copies any more. The upgrade below uses that copy up and creates a new need.
        ann.Do(() => GameBus.OnCardFound.Raise("Hippo"));
        ann.Wait(0.1f);
        Assert.DoesNotContain(CardOffer, ann.Offers.Concat(Candidates(ann)));

        ann.Do(() => ann.Card("Hippo").UpgradeFromPopup(ann.Card("Hippo").Node));
        Assert.Contains(CardOffer, Candidates(ann));
    }

    [Theory]
    [InlineData(300, true)]
    [InlineData(301, false)]
    public void Energy_is_offered_only_to_those_who_are_short_of_it(int energy, bool offered)
    {
        var ann = Shopper().WithOffers(0, 7).Start().WaitForHome();

        // Adds just the difference, so the total lands exactly on the limit of 300 or one above
        // it.
        ann.Do(() => GameBus.OnAddAdditionalEnegry.Raise(energy - ann.Energy));

        Assert.Equal(offered, Candidates(ann).Contains(EnergyOffer));
    }

    private static IEnumerable<int> Candidates(Player player) =>
        player.Get(player.Find<SpecialOfferManager>().CreateAvailableOffersList).Select(item => item.ID);

    private Player Shopper(int coins = 500) => world.Prepare(coins: coins);
}
