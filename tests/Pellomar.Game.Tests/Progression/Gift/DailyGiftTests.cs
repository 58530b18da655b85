/*
 * Checks when the daily gift is offered and that it is paid once. The tests share GiftComes, which
 * waits for the popup and leaves it open, so a true result can be followed by taking the gift or
 * pressing back. Restarts between the steps show that the outcome was stored and not just
 * remembered by the running game.
 */
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Screens;
using Pellomar.Game.Progression.Gift;
using Pellomar.Online.Wire;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Progression.Gift;

public sealed class DailyGiftTests : IDisposable
{
    /// <summary>
    /// Starting ten minutes before midnight UTC lets a skip of twenty minutes reach the next day.
    /// </summary>
    private readonly World world = new(start: new DateTimeOffset(2026, 3, 11, 23, 50, 0, TimeSpan.Zero));

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_first_day_has_no_gift_and_each_later_day_of_the_server_has_one()
    {
        var ann = world.Install().Consenting().WantingGifts(due: false).Start().WaitForHome();
        Assert.False(GiftComes(ann));

        world.Skip(TimeSpan.FromMinutes(20));
        Assert.True(GiftComes(ann.Restart()));
        // Closing the popup without choosing a box does not use up the gift, so it comes again
        // after the restart.
        ann.PressBack();
        Assert.True(GiftComes(ann.Restart()));

        Assert.Contains(ann.TakeGift(box: 1), ann.Find<DailyGiftManager>().GiftInfos);
        Assert.False(GiftComes(ann.Restart()));
    }

    /// <summary>
    /// The window is closed right after a box is clicked, and the waits then stop the game at
    /// different moments after that. The payment must be whole and single at each of them.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(2.7f)]
    [InlineData(5f)]
    public void The_gift_is_paid_once_whenever_the_window_closes(float seconds)
    {
        var ann = world.Prepare(coins: 1000).WantingGifts().Start().WaitForHome();
        var box = ann.Find<DailyGiftPopup>().GiftBoxes[0];
        ann.Click("gift.0");
        ann.PressBack();
        ann.Wait(seconds);
        // Read before the restart, while this box still belongs to the running game. The text may
        // still be empty, but if an amount is shown it must be the one that was paid.
        var shown = box.GiftAmountText.Text;

        var paid = ann.Restart().Coins - 1000;

        Assert.Contains(paid, ann.Find<DailyGiftManager>().GiftInfos);
        Assert.Contains(shown, new[] { "", $"x{paid}" });
        Assert.False(GiftComes(ann));
    }

    [Fact]
    public void The_gift_waits_for_the_consent_popup()
    {
        var ann = world.Install().WantingGifts().Start().WaitForHome();
        Assert.False(GiftComes(ann));

        ann.Click("Agree");

        Assert.True(GiftComes(ann));
    }

    [Fact]
    public void A_late_gift_keeps_out_of_a_match()
    {
        var ann = world.Prepare().WantingGifts();
        // Holding the gift date lets the player enter a match before the game can know that a gift
        // is due.
        ann.Transport.HoldReads = path => path.EndsWith(DataBaseKeys.GiftDate, StringComparison.Ordinal);
        ann.Start().WaitForHome().Click("Play");
        ann.WaitFor(screen: ScreenIds.Game);

        ann.Transport.HoldReads = null;
        Assert.False(GiftComes(ann));

        // The gift held back during the match is not lost; returning to the main screen brings it
        // up.
        ann.Do(() => ScreenManager.Instance.Show(ScreenIds.Main));
        Assert.True(GiftComes(ann));
    }

    /// <summary>
    /// A false result means that three seconds passed without the popup, so it also moves the game
    /// on by that time.
    /// </summary>
    private static bool GiftComes(Player player) => player.TryWaitUntil(() => player.IsShowing(PopupIds.DailyGift), seconds: 3);
}
