/*
 * Tests the popup in which a player without a name types one or takes it from an account. The
 * tests open it on a running app, act through clicks and typed text, and check both the messages
 * on screen and the name in the profile. A valid name closes the popup and leads on to the search;
 * a bad one, or a failed sign-in, keeps the popup usable.
 */
using System.Numerics;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Services.Social;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Services.Social;

public sealed class NamePopupTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Spaces around a name are kept, control characters are dropped, and markup stays plain text.
    /// The last case types 36 characters, of which 30 are saved and 20 shown.
    /// </summary>
    [Theory]
    [InlineData(" Ann ", " Ann ", " Ann ")]
    [InlineData("<b>A\u0007n\nn</b>", "<b>Ann</b>", "<b>Ann</b>")]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123456789", "abcdefghijklmnopqrstuvwxyz0123", "abcdefghijklmnopqrst")]
    public void A_typed_name_is_saved_and_shown_literally(string typed, string saved, string shown)
    {
        var player = world.Launch(name: "").OpenNamePopup();

        player.EnterName(typed);

        Assert.False(player.IsShowing(PopupIds.Name));
        // The name is read after a restart, which proves that it was stored and not just held in
        // memory.
        Assert.Equal(saved, player.Restart().Profile.Username);
        Assert.Equal(shown, player.TextOf("profile.name"));
    }

    [Fact]
    public void A_name_leads_on_into_the_search_and_closing_the_popup_does_not()
    {
        var player = world.Launch(name: "").OpenNamePopup();

        player.PressBack();
        player.Wait(1);
        Assert.False(player.IsShowing(PopupIds.Name));

        player.OpenNamePopup().EnterName("Ann");
        player.WaitFor(screen: ScreenIds.Lobby);
    }

    [Fact]
    public void A_bad_name_is_explained_and_the_prompt_comes_back()
    {
        var player = world.Launch(name: "").OpenNamePopup();
        var input = player.Find<NamePopup>().Input;
        Assert.False(player.Sees("name.social"));

        player.Click("name.ok");
        Assert.True(player.Sees("Enter a valid name."));

        // Tapping the field clears the prompt and takes the message away with it.
        player.Click("name.input");
        Assert.Equal("", input.Text);
        Assert.False(player.Sees("Enter a valid name."));

        player.Type("ab");
        // Clicking beside the field ends the typing. Two letters are too few, so the prompt
        // returns, yet the message after OK is about the length and not the one for a name never
        // typed.
        player.ClickAt(new Vector2(-520, 0));
        Assert.Equal("Tap to enter", input.Text);
        player.Click("name.ok");
        Assert.True(player.Sees("Name must be at least 3 characters long."));

        // Six characters are typed, but the spaces around them do not count towards the minimum of
        // three.
        player.EnterName("  ab  ");
        Assert.True(player.Sees("Name must be at least 3 characters long."));
        Assert.Equal("", player.Profile.Username);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_account_gives_its_name_and_the_popup_stays_open(bool testServices)
    {
        // The app is installed but not yet launched, so that consent and the debug option are in
        // place when it starts.
        var player = world.Install().Consenting();
        player.Options.Debug.TestGameServices = testServices;
        player.Start().WaitForHome().OpenNamePopup();

        player.Click("name.account");
        player.Step();

        Assert.Equal("Robin Desk", player.Profile.Username);
        Assert.Equal("Robin Desk", player.Find<NamePopup>().Input.Text);
        // With the test services on, the same name arrives without the platform's own service
        // being signed in.
        Assert.Equal(!testServices, player.Platform.GameServices.IsAuthenticated);
        Assert.True(player.IsShowing(PopupIds.Name));
    }

    [Fact]
    public void A_failed_account_sign_in_says_so_and_leaves_the_popup_usable()
    {
        var player = world.Launch(name: "").OpenNamePopup();
        player.Platform.GameServices.Account = null;

        player.Click("name.account");
        player.WaitToSee("Failed to connect!");
        player.EnterName("Ann");

        Assert.Equal("Ann", player.Profile.Username);
    }
}
