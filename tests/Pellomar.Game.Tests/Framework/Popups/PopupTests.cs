/*
 * Tests how popups open, close and share the back key with the screens beneath them. Most cases
 * first open the shop screen: if a popup lets a press through, the screen changes back to the main
 * one and the test notices. Settle lets fades end, and leaving it out puts a press in the middle
 * of one.
 */
using Pellomar.Game.Framework.Keys;

namespace Pellomar.Game.Tests.Framework.Popups;

public sealed class PopupTests : NavigationScene
{
    [Fact]
    public void The_back_key_closes_the_newest_popup_and_does_one_thing_a_press()
    {
        Show("shop");
        Stage.Do(() => Popups.Show("second"));
        Stage.Do(() => Popups.Show("first"));
        Stage.WaitUntil(() => Stage.CanClick("ok"));

        Stage.PressBack();
        // Comes while the first popup is fading out, and must neither close the second nor leave
        // the shop.
        Stage.PressBack();
        Assert.Equal([Second], Popups.ActivePopups);
        Assert.True(Stage.Sees("ok") && !Stage.CanClick("ok"));

        Settle();
        Stage.PressBack();
        Settle();
        Assert.Equal((false, false, "shop"), (First.Node.IsActive, Second.Node.IsActive, Screens.CurrentScreenId));
    }

    [Fact]
    public void A_popup_that_must_be_answered_swallows_the_key()
    {
        Show("shop");
        First.CanAndroidBackClosePopup = false;
        Stage.Do(() => Popups.Show("first"));

        Stage.PressBack();
        Assert.Equal((true, "shop"), (First.IsShowing, Screens.CurrentScreenId));
    }

    [Fact]
    public void A_popup_shown_twice_opens_once_and_answers_the_later_caller()
    {
        List<string> answers = [];
        Stage.Do(() =>
        {
            Popups.Show("first", null, (_, _) => answers.Add("stale"));
            // The popup is already open, so this call replaces the callback without opening it
            // again. The first hide uses the callback up, so "again" reaches nobody.
            Popups.Show("first", null, (cancelled, output) => answers.Add($"{cancelled} {output![0]}"));
            First.HideWithAction("buy");
            First.HideWithAction("again");
        });

        Assert.Equal(["False buy"], answers);
        Assert.Equal((1, false), (First.Showings, Popups.AreActivePopups()));
    }

    /// <summary>
    /// Each case disturbs the closing in another way, and afterwards the back key must still work.
    /// A popup wrongly counted as open would go on swallowing it.
    /// </summary>
    [Theory]
    [InlineData("hidden while not showing")]
    [InlineData("shown during its fade-out")]
    [InlineData("shown by its own callback")]
    [InlineData("switched off during its fade-out")]
    public void The_back_key_recovers_after_a_popup_was(string mishap)
    {
        Show("shop");
        // The callback's own Show passes no callback, so the popup comes back once and can then be
        // closed for good.
        if (mishap != "hidden while not showing")
            Stage.Do(() => Popups.Show("first", null, mishap.EndsWith("callback") ? (_, _) => Popups.Show("first") : null));
        Settle();
        Stage.Do(() => First.Hide(cancelled: false));
        // One frame into the fade-out, so the next two cases strike while it is under way.
        Stage.Step();
        if (mishap == "shown during its fade-out")
            Stage.Do(() => Popups.Show("first"));
        // Switches off the node around the popups, not the popup itself.
        if (mishap.StartsWith("switched off"))
            Stage.Do(() => First.Node.Parent!.IsActive = false);
        Settle();

        Assert.Equal(mishap.StartsWith("shown"), Stage.CanClick("ok"));
        if (First.IsShowing)
        {
            Stage.PressBack();
            Settle();
        }

        // With no popup left, this press has to reach the screens and lead from the shop to the
        // main one.
        Stage.PressBack();
        Assert.Equal(ScreenIds.Main, Screens.CurrentScreenId);
    }

    [Fact]
    public void An_unknown_id_is_logged_and_opens_nothing()
    {
        Stage.Do(() => Popups.Show("nothing"));

        Assert.False(Popups.AreActivePopups());
        Assert.Equal(["[PopupController] Popup with id nothing does not exist"], Stage.Log.Errors);
    }
}
