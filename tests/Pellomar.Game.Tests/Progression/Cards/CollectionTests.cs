/*
 * Covers the card collection and the zoo level: finding copies, paying for upgrades, the info
 * texts, and how both are loaded, stored and restored. Tests seed a profile first, then start the
 * app, usually through OpenCards, and feed in cards by raising OnCardFound as the game would. Live
 * values come from the card and CardsManager, stored ones from StoredCard and Saved, and several
 * tests compare the two sides because a mistake may show in only one.
 */
using Pellomar.Engine.Video;
using Pellomar.Game.Framework.Common;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Startup;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Services.Profile;
using Pellomar.Game.Shell.Menu;
using Pellomar.Online.Wire;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Progression.Cards;

public sealed class CollectionTests : IDisposable
{
    private readonly World world = new();
    private readonly Player ann;

    public CollectionTests() => ann = world.Install().Consenting();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Copies_fill_a_card_and_the_exact_price_upgrades_it()
    {
        OpenCards(ann.SeedProfile(coins: 75).WithCard("Lion", 1, copies: 4));
        var dots = new List<bool>();
        ann.Do(() => GameBus.CardsWarningSign.AddListener(dots.Add));
        Assert.Equal("4/5", ann.TextOf("card.Lion.progress"));

        // Two Lions arrive but the card has room for one: 4 becomes 5 and the second is not kept.
        Find("Lion", "Lion");
        ann.WaitUntil(() => ann.StoredCard("Lion") == new CardEntity(1, 5));
        ann.Click("card.Lion.upgrade");
        ann.Wait(1);

        // The price of 75 empties the purse exactly, the five copies are spent, and level 2 starts
        // again at 0 of 15.
        Assert.Equal((0, "2", "0/15"), (ann.Coins, ann.TextOf("card.Lion.level"), ann.TextOf("card.Lion.progress")));
        Assert.Equal(new CardEntity(2, 0), ann.StoredCard("Lion"));
        Assert.Equal([true, true, false], dots);
    }

    [Theory]
    [InlineData("card.Lion.upgrade", 74)]
    [InlineData("zoo.upgrade", 299)]
    public void One_coin_short_upgrades_nothing(string button, int coins)
    {
        // All cards are full at level 1 and ahead of the zoo at level 0, so coins are the only
        // thing missing: 74 against 75 for the Lion, 299 against 300 for the zoo.
        OpenCards(ann.SeedProfile(coins: coins).WithCards(level: 1, copies: 5));

        ann.Click(button);

        Assert.True(ann.IsShowing(PopupIds.NotEnoughCoins));
        Assert.Equal((coins, 1, 0), (ann.Coins, ann.Card("Lion").CardLevel, ann.Find<CardsManager>().ZooLevel));
    }

    [Fact]
    public void The_zoo_can_be_upgraded_once_every_card_has_passed_it()
    {
        // The zoo can go from 2 to 3 only when all cards are at level 3. The Lion alone holds it
        // back, with the 15 copies it needs for its own upgrade.
        OpenCards(ann.SeedProfile(coins: 2000).WithZoo(2).WithCards(level: 3).WithCard("Lion", 2, copies: 15));
        Assert.False(ann.Sees("zoo.upgrade"));
        var info = Info("zoo.info");
        Assert.Contains("Upgrade Lion to level 3\r\nUpgrade Giraffe to level 3 <sprite=0>\r\n", info);

        ann.Click("card.Lion.upgrade");
        ann.Click("Upgrade 1200");

        // With the zoo now at 3, cards at level 3 are no longer ahead of it, so the button goes
        // away again.
        Assert.False(ann.Sees("zoo.upgrade"));
        ann.Restart();
        Assert.Equal((3, 2000 - 150 - 1200), (ann.Find<CardsManager>().ZooLevel, ann.Coins));
    }

    [Fact]
    public void A_cards_info_tells_its_bonuses_and_what_is_missing()
    {
        // Level 2 asks for 15 copies, so 12 leave the 3 that the text must name.
        OpenCards(ann.WithCard("Bear", 2, copies: 12));

        Assert.Equal(
            "Your Bear is Level 2\r\n\r\nCurrent level bonus:\r\n+2 points for every letter A\r\n\r\nNext level bonus:\r\n"
            + "+3 points for every letter A\r\n\r\n<color=#910000>Collect 3 more Bear cards to upgrade to Level 3",
            Info("card.Bear.info"));
        Assert.True(ann.Sees("Epic Card"));
    }

    [Fact]
    public void At_the_top_level_a_card_takes_no_copy_and_both_infos_say_so()
    {
        OpenCards(ann.WithZoo(10).WithCards(level: 10));
        Find("Lion");

        Assert.Equal(0, ann.Card("Lion").CollectedCards);
        Assert.False(ann.Sees("card.Lion.upgrade") || ann.Sees("card.Lion.progress") || ann.Sees("zoo.upgrade"));
        Assert.EndsWith("Your Lion has reached its top level", Info("card.Lion.info"));
        Assert.EndsWith("Your Zoo has reached its top level", Info("zoo.info"));
    }

    [Fact]
    public void The_cards_that_need_the_fewest_copies_are_targeted_first_and_all_go_to_the_opponent()
    {
        // The Lion (5 - 1) and the Bear (15 - 11) both lack 4 copies and the Kudu comes before
        // them. The Zebra is already full and the level 10 cards can take none, so they are not
        // targeted.
        ann.WithCards(level: 10).WithCard("Lion", 1, 1).WithCard("Zebra", 1, 5).WithCard("Bear", 2, 11).WithCard("Kudu", 0)
            .Start().WaitForHome();
        var cards = ann.Find<CardsManager>();

        // CardsJson is read further down, so the cards must be written to the profile first.
        ann.Do(cards.CardsToJson);

        Assert.Equal(["Kudu", "Lion", "Bear"], cards.GetTargetedCards().Select(card => card.CardName));
        Assert.StartsWith("Lion_1_1;Giraffe_10_0;Zebra_1_5;", cards.GetCardsForAnalytics());
        var sent = JsonHelper.FromJson<SimpleCard>(ann.Get(() => StatsManager.Profile.CardsJson));
        Assert.Equal((12, new SimpleCard("Lion", 1), new SimpleCard("Kudu", 0)), (sent.Length, sent[0], sent[^1]));
    }

    [Theory]
    [InlineData(DataBaseKeys.Cards)]
    [InlineData(DataBaseKeys.ZooLevel)]
    public void A_failing_read_holds_the_gate_shut_and_overwrites_nothing(string key)
    {
        ann.WithZoo(2).WithCard("Lion", 4, copies: 7);
        // Only the read of the one key under this player fails, so the theory shows that either
        // key alone is enough to hold up the start.
        ann.Transport.FailReads = path => path.EndsWith($"{ann.Id}/{key}", StringComparison.Ordinal);
        ann.Start();
        Find("Lion");
        ann.Wait(8);
        Assert.False(ann.Get(() => LoadingManager.Instance.AppIsInited));

        ann.Transport.FailReads = null;
        ann.WaitForHome().Wait(1);

        // The Lion found while the read was failing is added to the stored 7 copies once they
        // arrive, giving 8. Starting from an empty card instead would have lost level 4.
        Assert.Equal((new CardEntity(4, 8), 2), (ann.StoredCard("Lion"), ann.Find<CardsManager>().ZooLevel));
    }

    [Fact]
    public void What_the_cloud_has_lost_is_written_back_from_the_mirror()
    {
        OpenCards(ann.SeedProfile(coins: 300).WithCards(level: 1));
        Find("Bear");
        ann.Click("zoo.upgrade");
        ann.Quit();
        // The cloud values are removed after Quit, so it is the next start that finds them gone
        // and must use the local mirror.
        world.Network.Set($"SavedData/{ann.Id}/Cards", null);
        world.Network.Set($"SavedData/{ann.Id}/ZooLevel", null);

        ann.Start().WaitForHome().Wait(1);

        Assert.Equal((new CardEntity(1, 1), 1), (ann.StoredCard("Bear"), ann.Saved("ZooLevel").AsInt()));
        // The Lion was seeded but not changed during the run, so it is not written back.
        Assert.Null(ann.StoredCard("Lion"));
    }

    [Fact]
    public void The_animals_move_only_while_their_page_is_in_view()
    {
        var animal = ann.Start().WaitForHome().Card("Lion").Node.Find<VideoPlayer>()!;
        Assert.Equal(0, animal.Speed);
        ann.GoTo(MainPage.Cards);
        Assert.Equal((true, 1), (animal.IsPlaying, animal.Speed));
        ann.GoTo(MainPage.Shop);
        Assert.Equal(0, animal.Speed);
    }

    /// <summary>
    /// Seeding must come before this call, since it starts the app.
    /// </summary>
    private static void OpenCards(Player player) => player.Start().WaitForHome().GoTo(MainPage.Cards);

    private void Find(params string[] names) => ann.Do(() => Array.ForEach(names, GameBus.OnCardFound.Raise));

    /// <summary>
    /// Opens an info window, gives it half a second to appear, reads its text and closes it with
    /// Back so that the next click reaches the page. Single fails if there is not exactly one info
    /// label.
    /// </summary>
    private string Info(string control)
    {
        ann.Click(control);
        ann.Wait(0.5f);
        var text = ann.Labels.Single(label => label.Node.Name == "info").Text;
        ann.PressBack();
        return text;
    }
}
