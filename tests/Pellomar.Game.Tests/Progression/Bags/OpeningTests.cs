/*
 * Follows an opened chest from the deal of six cards, through choosing, picking again or
 * upgrading, to the payment of a card copy and coins. The constructor fixes the coin reward and
 * seeds a purse and two chests, and a test adds its own cards or coins before Open starts the app.
 * Results are read from the screen, from the live profile, or after a restart, which shows what
 * was really stored.
 */
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Progression.Bags;
using Pellomar.Game.Progression.Cards;
using Pellomar.Online.Wire;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Progression.Bags;

public sealed class OpeningTests : IDisposable
{
    private const int Purse = 1000;
    private const int ChestCoins = 50;

    private readonly World world = new();
    private readonly Player ann;

    public OpeningTests()
    {
        // With 50 in all three places the reward is the same whichever entry is used, so the sums
        // below are exact.
        world.Network.Set("GameSettings/RewardCoinInTreasure", $"{ChestCoins},{ChestCoins},{ChestCoins}");
        ann = world.Prepare(coins: Purse).WithChests("33");
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Collecting_gives_one_copy_and_the_coins_with_the_Elephants_bonus()
    {
        // The Elephant at level 3 lifts the 50 coins to 65, and the Bear goes from 4 to 5 of the
        // 15 copies that level 2 asks for.
        Open(ann.WithCard("Elephant", 3).WithCard("Bear", 2, copies: 4));

        ann.ChooseCard("Bear");
        Assert.Equal("65", ann.TextOf("found.coins"));
        ann.Click("Collect");
        ann.Wait(1);

        Assert.Equal("5/15", ann.TextOf("found.progress"));
        Assert.False(ann.Sees("Collect") || ann.Sees("found.pick-again"));
        ann.Restart();
        Assert.Equal((new CardEntity(2, 5), Purse + 65, "3"), (ann.StoredCard("Bear"), ann.Coins, ann.Chests));
        Assert.Equal(1, ann.Saved("PlayerStatistics/FullStats/openedTreasures").AsInt());
    }

    [Fact]
    public void A_full_card_offers_only_its_coins_until_it_is_upgraded_in_place()
    {
        // Five copies fill a level 1 card, so the found Bear cannot be added and only the coins
        // can be kept.
        Open(ann.WithCard("Bear", 1, copies: 5));
        ann.ChooseCard("Bear");
        Assert.False(ann.Sees("Collect"));
        ann.Click("Keep coins");
        ann.Click("Continue");
        Assert.Equal((5, Purse + ChestCoins), (ann.Card("Bear").CollectedCards, ann.Coins));

        ann.OpenChest();
        ann.ChooseCard("Bear");
        ann.Click("found.upgrade");
        Assert.False(ann.Sees("Keep coins"));
        ann.Click("Collect");
        // The upgrade spends the five copies and makes room for the found one, hence level 2 with
        // 1 copy. The purse ends at 1000 + 2 * 50 - 75 = 1025.
        Assert.Equal((2, 1), (ann.Card("Bear").CardLevel, ann.Card("Bear").CollectedCards));
        Assert.Equal(Purse + (2 * ChestCoins) - 75, ann.Coins);
    }

    [Fact]
    public void Picking_again_costs_more_each_time_until_no_card_is_left_and_the_next_chest_starts_afresh()
    {
        Open(ann);
        var places = ann.WaitForSecretCards().Select(card => card.TargetPos).ToHashSet();
        var seen = new List<string>();
        // The price doubles from 20, and five further picks use up the six cards. They cost 620
        // together, which the purse of 1000 covers.
        foreach (var price in new[] { 20, 40, 80, 160, 320 })
        {
            seen.Add(ann.ChooseCard().ReferenceCard.CardName);
            var before = ann.Coins;
            ann.Click("found.pick-again");
            Assert.Equal(before - price, ann.Coins);

            var left = ann.WaitForSecretCards();
            Assert.All(left, card => Assert.False(card.FaceUp.IsActive));
            Assert.Distinct(left.Select(card => card.TargetPos));
            // Cards may change places between picks, but they stay within the places of the first
            // deal, and no two share one.
            Assert.Subset(places, left.Select(card => card.TargetPos).ToHashSet());
        }

        var last = ann.ChooseCard().ReferenceCard.CardName;
        Assert.False(ann.Sees("found.pick-again"));
        ann.Click("Collect");
        ann.Click("Continue");
        Assert.Distinct([.. seen, last]);
        // Only the card finally collected earns a copy; the five passed over must leave no trace.
        Assert.Equal([last], CardNames.All.Where(name => ann.Card(name).CollectedCards > 0));

        ann.OpenChest();
        Assert.Equal(6, ann.WaitForSecretCards().Count);
        Assert.Equal("20", ann.ChooseCard().PickAgainPriceText.Text);
    }

    [Fact]
    public void Picking_again_without_the_coins_changes_nothing()
    {
        // 19 is one coin below the first price of 20, the nearest case that must be refused.
        Open(ann.SeedProfile(coins: 19));
        var found = ann.ChooseCard();

        ann.Click("found.pick-again");

        Assert.True(ann.IsShowing(PopupIds.NotEnoughCoins));
        Assert.Equal((19, "20", true), (ann.Coins, found.PickAgainPriceText.Text, found.Node.IsLive));
    }

    [Fact]
    public void The_other_cards_cannot_be_tapped_and_the_back_key_waits_until_a_card_is_taken()
    {
        Open(ann);
        var cards = ann.WaitForSecretCards();
        // Back is pressed before a choice and again after it, and is ignored both times; it closes
        // the window only once the card is collected.
        ann.PressBack();
        var found = ann.ChooseCard("Zebra");
        ann.Wait(1);
        ann.ClickAt(cards[0].Node.WorldCenter);
        ann.PressBack();
        ann.Wait(1);
        Assert.True(ann.IsShowing(PopupIds.OpenBag));
        Assert.Equal("Zebra", found.ReferenceCard.CardName);

        ann.Click("Collect");
        ann.PressBack();
        Assert.False(ann.IsShowing(PopupIds.OpenBag));
        ann.OpenChest();
        Assert.Equal(6, ann.WaitForSecretCards().Count);
    }

    [Fact]
    public void A_card_chosen_during_the_deal_leaves_the_others_face_up_in_their_places()
    {
        Open(ann);
        var cards = ann.Find<OpenBagPopup>().SecretCards;
        // Waits only until the first card is idle, while the deal is still running. The tap on the
        // last card then has no effect, and the tap on the first one is the choice.
        ann.WaitUntil(() => cards[0].CurrentCardState == SecretCard.CardState.IDLE);
        ann.ClickAt(cards[5].Node.WorldCenter);
        ann.ClickAt(cards[0].Node.WorldCenter);
        ann.Wait(2);

        Assert.Equal(cards[0].CardId, ann.Find<FoundCard>().ReferenceCard.CardName);
        Assert.All(cards.Skip(1), card =>
            Assert.Equal((true, 1, card.TargetPos), (card.FaceUp.IsLive, card.Node.Scale.Y, card.Node.Position)));
    }

    /// <summary>
    /// The last three values are the chests left, the Bear's copies and the change in coins. A tap
    /// alone already commits the payment. Picking again takes it back: the chest returns, so 33
    /// remains, the copy is gone and only the price of 20 stays spent.
    /// </summary>
    [Theory]
    [InlineData("dealing", "33", 0, 0)]
    [InlineData("tapped", "3", 1, ChestCoins)]
    [InlineData("found", "3", 1, ChestCoins)]
    [InlineData("full", "3", 5, ChestCoins)]
    [InlineData("picking again", "33", 0, -20)]
    [InlineData("collected", "3", 1, ChestCoins)]
    public void Closing_the_window_mid_opening_pays_the_chest_exactly_once(string stage, string chests, int copies, int coins)
    {
        Open(ann.WithCard("Bear", 1, copies: stage == "full" ? 5 : 0));
        // The tapped stage clicks the card directly and restarts at once, whereas ChooseCard hands
        // back the found card, a later moment.
        if (stage == "tapped")
            ann.ClickAt(ann.WaitForSecretCards().First(card => card.CardId == "Bear").Node.WorldCenter);
        else if (stage != "dealing")
            ann.ChooseCard("Bear");
        if (stage is "picking again" or "collected")
            ann.Click(stage == "collected" ? "Collect" : "found.pick-again");

        ann.Restart();

        Assert.Equal((chests, copies, Purse + coins), (ann.Chests, ann.Card("Bear").CollectedCards, ann.Coins));
    }

    /// <summary>
    /// Starts the app, so whatever a test seeds must be set before this call.
    /// </summary>
    private static void Open(Player player) => player.Start().WaitForHome().OpenChest();
}
