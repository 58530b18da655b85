/*
 * Checks the piggy bank, which fills as coins are found and is broken open for a price in return
 * for coins and chests. One theory tests the percentage on a parsed table row; the others start a
 * player with a given level and content, and most restart the game to see what was saved. The last
 * theory covers coins found before the stored content has been read.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Progression.PiggyBank;
using Pellomar.Game.Services.Statistics;
using Pellomar.Game.Shell.Menu;
using Pellomar.Online.Wire;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Progression.PiggyBank;

public sealed class PiggyBankTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The row holds 100 coins, so the percentage equals the coins. Fractions such as 0.59 are not
    /// exact in binary and could be cut to 58, and int.MaxValue would overflow if it were
    /// multiplied by 100 as an int. The text also has a header line and a Windows line ending for
    /// the parser to cope with.
    /// </summary>
    [Theory]
    [InlineData(53, 53)]
    [InlineData(59, 59)]
    [InlineData(int.MaxValue, 100)]
    public void The_percentage_is_exact_and_stops_at_a_hundred(int coins, int percent) =>
        Assert.Equal(percent, PiggyBankItem.ParseText("header\n0;100;1;0;0;0;1\r\n")[0].PercentFull(coins));

    [Fact]
    public void It_fills_with_found_coins_and_is_broken_open_for_coins_and_chests()
    {
        var ann = world.Prepare(coins: 300).WithPiggyBank(level: 5, coins: 69).Start().WaitForHome();
        ann.GoTo(MainPage.Shop);
        // A found word must not fill the bank: with 69 coins it is still not full, and the button
        // stays off.
        ann.Count(PlayerStatsType.WordsFound);
        Assert.False(ann.CanClick("piggy.break"));

        ann.Count(PlayerStatsType.CoinsCollected, times: 2);
        // Restarting before the break shows that the two found coins were saved, since without
        // them the bank could not be opened.
        ann.Restart().BreakPiggyBank();
        ann.Restart().GoTo(MainPage.Shop);

        Assert.Equal((900, "0012", "0%"), (ann.Coins, ann.Chests, ann.TextOf("piggy.progress")));
        Assert.True(ann.Sees("Level 6"));
    }

    [Fact]
    public void Too_few_coins_change_nothing()
    {
        var ann = world.Prepare(coins: 49).WithPiggyBank(level: 0, coins: 10).Start().WaitForHome();

        ann.BreakPiggyBank();

        Assert.True(ann.IsShowing(PopupIds.NotEnoughCoins));
        // The bank is still full after the refusal, so the player can try again with more coins.
        Assert.Equal((49, "", true), (ann.Coins, ann.Chests, ann.Find<PiggyBankManager>().IsComplete()));
    }

    [Fact]
    public void The_last_level_takes_the_panel_and_the_dot_with_it()
    {
        var ann = world.Prepare(coins: 800).WithPiggyBank(level: 9, coins: 200).Start().WaitForHome();
        var dots = new List<bool>();
        ann.Do(() => GameBus.PiggyBankWarningSign.AddListener(dots.Add));

        ann.BreakPiggyBank();
        // A coin found after the last level must not light the dot again: both signals received
        // have to be off.
        ann.Count(PlayerStatsType.CoinsCollected);

        Assert.Equal([false, false], dots);
        Assert.False(ann.Sees("Piggy Bank"));
        Assert.True(ann.Sees("Master saver!"));
    }

    /// <summary>
    /// The coin is found while the stored 7 is still unknown, so it must be kept aside and added
    /// later. With a restart in between, it also has to outlive the game that counted it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_coin_found_before_the_read_has_answered_joins_the_stored_ones(bool restart)
    {
        var ann = world.Install().Consenting().WithPiggyBank(level: 2, coins: 7);
        ann.Transport.HoldReads = path => path.EndsWith(DataBaseKeys.PiggyBank, StringComparison.Ordinal);
        ann.Start().WaitForHome().Count(PlayerStatsType.CoinsCollected);
        Assert.Equal(7, ann.Saved("PiggyBank/CurrentCoins").AsInt());

        ann.Transport.HoldReads = null;
        if (restart)
            ann.Restart();
        ann.Wait(1);
        // The final restart makes the manager load its values again, so 2 and 8 are what was
        // saved.
        var piggy = ann.Restart().Find<PiggyBankManager>();

        Assert.Equal((2, 8), (piggy.CurrentLevel, piggy.CurrentCoins));
    }
}
