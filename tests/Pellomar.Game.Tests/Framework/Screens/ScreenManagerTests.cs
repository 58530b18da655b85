/*
 * Tests moving between screens with ScreenManager, from showing one to going back or home, and the
 * fitting of a panel to the safe area. NavigationScene supplies the stage, the screens and the
 * Show and Settle helpers. A test that calls Settle looks at the state after a transition has
 * finished; one that does not looks at a screen halfway.
 */
using Pellomar.Engine;
using Pellomar.Engine.Nodes;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Screens;

namespace Pellomar.Game.Tests.Framework.Screens;

public sealed class ScreenManagerTests : NavigationScene
{
    /// <summary>
    /// Goes by alpha, so a screen that is still fading counts as visible; let transitions settle
    /// before expecting a single id.
    /// </summary>
    private IEnumerable<string> Visible => Screens.Screens.Where(screen => screen.CG.Alpha > 0).Select(screen => screen.Id);

    [Fact]
    public void The_back_key_retraces_the_way_and_ends_on_the_home_page()
    {
        Assert.Equal([ScreenIds.Main], Visible);
        // Showing the shop twice in a row adds one step to the way: back from help leads to the
        // shop, and back again leads to the main screen.
        Show("shop", "shop", "help");
        Settle();
        Assert.Equal(["help"], Visible);

        Stage.PressBack();
        // Straight after the key press the shop is still well left of its place and slides in
        // towards 0.
        Assert.InRange(Shop.Node.X, -1080, -500);
        Settle();
        Assert.Equal(["shop"], Visible);
        Assert.Equal(0, Shop.Node.X);

        Stage.PressBack();
        Assert.Equal((ScreenIds.Main, 0), (Screens.CurrentScreenId, Screens.PagerView.CurrentPage));
        // With the main screen reached, the next press acts on the pager and turns it from page 0
        // to page 2.
        Stage.PressBack();
        Assert.Equal(2, Screens.PagerView.CurrentPage);
    }

    [Theory]
    [InlineData("shop", "shop")]
    [InlineData(ScreenIds.Main, ScreenIds.Main)]
    [InlineData("never visited", ScreenIds.Main)]
    public void Going_back_to_a_screen_forgets_the_way_from_there(string target, string shown)
    {
        Show("shop", "help");

        Stage.Do(() => Screens.BackTo(target));
        // The two ids are not interchangeable: with the shop on show, CurrentScreenId is "shop"
        // and GetCurrentScreenId() is the main screen.
        Assert.Equal((shown, ScreenIds.Main), (Screens.CurrentScreenId, Screens.GetCurrentScreenId()));
    }

    [Fact]
    public void A_disabled_back_button_silences_the_key()
    {
        Show("shop");
        Stage.Find<BackButton>().Enable(false);

        Stage.PressBack();
        Assert.Equal("shop", Screens.CurrentScreenId);
    }

    [Fact]
    public void A_leaving_screen_takes_no_clicks_and_can_be_called_back()
    {
        Show("help");
        Stage.Wait(0.1f);
        // Clicks are refused from early in the fade, while the screen can still be seen.
        Assert.True(Main.CG is { Alpha: > 0 and < 1, Interactable: false });

        Stage.Do(Screens.Home);
        Settle();
        Assert.Equal([ScreenIds.Main], Visible);
        Assert.True(Main.CG is { Alpha: 1, Interactable: true, BlocksPointer: true });
    }

    [Fact]
    public void An_unknown_id_changes_nothing()
    {
        Show("help", "nowhere");
        Assert.Equal(
            ("help", ScreenIds.Main, 2),
            (Screens.CurrentScreenId, Screens.GetCurrentScreenId(), Stage.Log.Errors.Count));
    }

    [Fact]
    public void Each_unsafe_inset_moves_its_own_edge()
    {
        Stage.Host.UnsafeArea = new Insets(Top: 100, Bottom: 40);
        var panel = Stage.Get(() => Stage.App.Root.AddChild(new SafeAreaFitter().Fill()).Node);

        Stage.Step();
        // The root spans -960 to 960 with y pointing up, so the bottom becomes -960 + 40 = -920
        // and the top 960 - 100 = 860.
        Assert.Equal((-920, 860), (panel.WorldRect.Min.Y, panel.WorldRect.Max.Y));
    }
}
