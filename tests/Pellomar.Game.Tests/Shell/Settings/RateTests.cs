/*
 * Tests when the game asks for a rating and what the answers lead to. The decision compares the
 * play time with a mark stored at the last prompt, so the tests move the mark instead of letting
 * hours pass. Win asks the controller as a won match would and returns whether the prompt came up.
 */
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Services.Analytics;
using Pellomar.Game.Shell.Settings;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Shell.Settings;

public sealed class RateTests : IDisposable
{
    private readonly World world = new();
    private readonly Player ann;

    public RateTests()
    {
        ann = world.Prepare().WithLinks();
        // Set before the start so that the app loads it; it leaves room to put the mark 7000
        // seconds back.
        ann.EditPreferences(preferences => preferences.Set("playtime", 50_000));
        ann.Start().WaitForHome();
    }

    private int PlayTime => ann.Find<AnalyticsManager>().PlayTime;

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_first_win_arms_the_gate_and_the_prompt_keeps_its_distance()
    {
        // With no mark stored, the first win only sets it to the current play time.
        Assert.False(Win());
        Assert.Equal(PlayTime, ann.App.Preferences.GetInt("last_rate_show"));

        Assert.False(Win(secondsSinceMark: 6999));
        Assert.True(Win(secondsSinceMark: 7000));
        Assert.True(ann.IsShowing(PopupIds.Rate));
        // Showing the prompt renews the distance, so the next win brings none.
        Assert.False(Win());
    }

    [Theory]
    [InlineData("Yes!", "Rate the game", "https://store.example/app", false)]
    [InlineData("Not really", "Contact us", "mailto:help@pellomar.example?", true)]
    public void Only_going_to_the_store_ends_the_asking(string answer, string next, string link, bool asksAgain)
    {
        Win(secondsSinceMark: 7000);

        ann.Click(answer);
        ann.Click(next);

        Assert.StartsWith(link, Assert.Single(ann.Platform.Launcher.Links));
        Assert.False(ann.IsShowing(PopupIds.Rate));
        // The mark is old enough again in both cases, so a refusal here can only come from the
        // earlier visit to the store.
        Assert.Equal(asksAgain, Win(secondsSinceMark: 7000));
        ann.Wait(0.5f);
        Assert.Equal(asksAgain, ann.CanClick(answer));
    }

    [Fact]
    public void Without_a_store_page_nobody_is_asked()
    {
        ann.Options.Links.RateUsUrl = "";

        // 7000 seconds would be enough for a prompt, so the empty address alone decides.
        Assert.False(Win(secondsSinceMark: 7000));
    }

    /// <summary>
    /// Without an argument the mark stays as the app left it.
    /// </summary>
    private bool Win(int? secondsSinceMark = null)
    {
        if (secondsSinceMark is { } seconds)
            ann.App.Preferences.Set("last_rate_show", PlayTime - seconds);
        return ann.Get(() => RateController.Instance.ShowPopup());
    }
}
