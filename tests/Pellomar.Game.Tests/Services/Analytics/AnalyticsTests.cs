/*
 * Checks which analytics records the game sends, what they hold and where they go. Each test
 * prepares the world's network or the player's options first and starts the game after that, then
 * reads the reports or called addresses. The last test follows the time counters through a kill
 * and a second run.
 */
using Pellomar.Game.Services.Profile;
using Pellomar.Online.Web;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Services.Analytics;

public sealed class AnalyticsTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Only_actions_that_are_switched_on_are_sent_besides_the_opening()
    {
        // The number 1 switches an action on, while the text "true" does not.
        world.Network.SetJson("GameSettings/Analytics", """{"CoinsSpent":1,"CoinsReceived":"true"}""");
        var ann = world.Launch(coins: 120);

        ann.Do(() => StatsManager.Instance.SetCoins(-20, "PlayGame"));
        ann.Do(() => StatsManager.Instance.SetCoins(5, "Gift"));
        ann.Step();

        Assert.Single(ann.Reports("GameOpen"));
        Assert.Empty(ann.Reports("CoinsReceived"));
        var spent = Assert.Single(ann.Reports("CoinsSpent"));
        // The order of the fields is checked too, not just their presence.
        Assert.Equal(
            "guid user device rating coins energy cards zoo bags version play_time total_time " +
            "ads_b ads_rv ads_int action value result",
            string.Join(' ', spent.Children.Select(field => field.Key)));
        // 120 coins less 20 leave 100, and the amount spent is reported without its sign.
        Assert.Equal(
            ("20", "PlayGame", "100"),
            (spent.Child("value").Text, spent.Child("result").Text, spent.Child("coins").Text));
    }

    [Fact]
    public void Records_go_to_the_configured_host()
    {
        List<string> addresses = [];
        world.Network.Elsewhere = call =>
        {
            addresses.Add(call.Address);
            // The call fails with 500, yet the list below must still hold a single address after a
            // second.
            return WebAnswer.Plain(500, "Down");
        };
        var ann = world.Install();
        ann.Options.AnalyticsHost = "https://numbers.example/";

        ann.Start().WaitForHome();
        ann.Wait(1);

        Assert.Equal(["https://numbers.example/Games/Lintavo/analytics.php"], addresses);
    }

    [Fact]
    public void Play_time_counts_the_foreground_over_all_runs_and_total_time_the_rest_too()
    {
        var ann = world.Install().Start();
        ann.Wait(9.5f);
        ann.App.SetBackground(true);
        ann.Wait(5);
        ann.Kill();
        // Of 9.5 seconds in front, 9 whole ones are stored; the 5 in the background don't count.
        Assert.Equal(
            (9, "3/11/2026 10:00:00 AM"),
            (ann.App.Preferences.GetInt("playtime"), ann.App.Preferences.GetString("startdate")));

        world.Skip(TimeSpan.FromSeconds(100));
        ann.Start().WaitForHome();
        ann.Step();

        var opening = ann.Reports("GameOpen")[^1];
        // Total time covers 9.5 + 5 + 100 seconds and the starting, which makes 115. Play time
        // leaves out the background and the time while closed, and stands at 10.
        Assert.Equal((10, 115), (opening.Child("play_time").AsInt(), opening.Child("total_time").AsInt()));
    }
}
