/*
 * Tests the home screen and what lies over it: the tabs, the notice banner, the tooltip and the
 * flying coins. Most checks depend on timing, so the tests move the clock with Wait and then look
 * at what is visible. The selected tab also decides which type of game a search starts, and
 * PressedTab reads that tab from the labels on screen.
 */
using System.Numerics;
using Pellomar.Engine.Drawing;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Progression.Coins;
using Pellomar.Game.Services.Profile;
using Pellomar.Game.Shell.Menu;
using Pellomar.Game.Shell.Notices;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Shell.Menu;

public sealed class HomeScreenTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_menu_and_the_game_type_follow_buttons_swipes_and_the_back_key()
    {
        var ann = world.Launch();
        ann.GoTo(MainPage.Missions);
        // A swipe from right to left turns one page on, from Missions to Tournaments, and switches
        // the game type with it.
        ann.Swipe(new(400, 0), new(-400, 0));
        ann.Wait(1);
        Assert.Equal(("Tournaments", GameType.TournamentGame), (PressedTab(ann), ann.Get(() => StatsManager.CurrentGameType)));

        ann.PressBack();
        ann.Wait(1);
        ann.StartSearch();
        Assert.Equal(("Play", GameType.NormalGame), (PressedTab(ann), ann.Get(() => StatsManager.CurrentGameType)));
    }

    [Fact]
    public void Two_apps_in_one_process_share_nothing()
    {
        // Both apps run side by side, and StatsManager.Instance inside Do must lead to the app of
        // that player. Ann goes from 120 to 125 coins while Bob keeps his 7 and his tab.
        var (ann, bob) = (world.Launch("Ann", coins: 120), world.Launch("Bob", coins: 7));

        ann.Do(() => StatsManager.Instance.SetCoins(5, "Gift"));
        ann.GoTo(MainPage.Shop);

        Assert.Equal(("125", "7", "Play"), (ann.TextOf("coins"), bob.TextOf("coins"), PressedTab(bob)));
    }

    [Fact]
    public void A_second_notice_keeps_the_banner_up_for_its_own_time()
    {
        var ann = world.Launch();
        ann.Do(() => GameBus.OnMissionCompleted.Raise("First"));
        ann.Wait(3);
        // The second notice comes after three seconds. It is still up three seconds later and gone
        // after 4.2, so its time runs from its own start and not from that of the first.
        ann.Do(() => GameBus.OnMissionCompleted.Raise("Second"));
        ann.Wait(3);
        Assert.True(ann.Sees("Second"));

        ann.Wait(1.2f);
        Assert.False(ann.Sees("Second"));
    }

    [Fact]
    public void A_tooltip_stays_on_the_canvas()
    {
        var ann = world.Launch();
        var tooltip = ann.Find<TooltipPopup>();

        ann.Do(() => tooltip.SetButtonPos(new Vector2(530, 1100)));
        ann.Do(() => tooltip.DisplayInfo("A rather long line about a medal"));

        // The tooltip is asked to sit at (530, 1100) but is moved inwards, until its upper right
        // corner rests at (516, 936).
        Assert.True(Vector2.Distance(new(516, 936), tooltip.PopupObject.Node.WorldRect.Max) < 0.1f);
    }

    [Fact]
    public void Flying_coins_land_on_the_counter_and_are_used_again()
    {
        var ann = world.Launch();
        var coins = ann.Find<CoinController>();
        // Each round flies five coins. Five icons at the end, not ten, show that the second round
        // took those of the first.
        for (var round = 0; round < 2; round++)
        {
            ann.Do(() => coins.AnimateCoins(0, 5, ann.Find<MenuButton>()));
            ann.Wait(1.1f);
        }

        // Coins that have landed are switched off, so the search has to include inactive nodes.
        var icons = coins.Node.FindAll<Image>(includeInactive: true).ToList();
        Assert.Equal(5, icons.Count);
        Assert.All(icons, icon => Assert.True(!icon.Node.IsActive && icon.Node.WorldRect == coins.AnimateTo.Node.WorldRect));
    }

    /// <summary>
    /// Only the pressed tab shows its label. Single throws if none or several are visible, so a
    /// page change has to finish before this is called.
    /// </summary>
    private static string PressedTab(Player player) =>
        player.App.Root.FindAll<MenuButton>().Single(button => button.Text.Alpha > 0).Text.Text;
}
