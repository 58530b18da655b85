/*
 * Follows the game from its start to the home screen when the server is unreachable, full, slow or
 * asks for a newer version, and checks what the player is told. Most tests set up the network, the
 * transport or the options before the start, as the first connection already depends on them. The
 * last two look at data read through the same connection: bot timings, and the local mirror that
 * stands in for lost cloud records.
 */
using Pellomar.Engine.Text;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Saving;
using Pellomar.Game.Match.Bots;
using Pellomar.Game.Services.Cloud;
using Pellomar.Online.Transport;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Services.Cloud;

public sealed class StartupTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void An_unreachable_server_is_reported_after_five_seconds_and_a_retry_loads_the_game()
    {
        world.Network.Reachable = false;
        var ann = world.Install().Start();
        var (ready, failed) = (0, 0);
        ann.Do(() => GameBus.OnFirebaseReady.AddListener(() => ready++));
        ann.Do(() => GameBus.OnFirebaseFail.AddListener(() => failed++));

        ann.Wait(4.8f);
        Assert.False(ann.Sees("No connection"));
        // The popup must come between 4.8 and 5.3 seconds after the start.
        ann.WaitToSee("No connection", seconds: 0.5f);

        ann.Click("Try again");
        ann.Wait(4);
        // The retry gets a full waiting time of its own: 4 seconds in, nothing shows yet.
        Assert.False(ann.Sees("No connection"));
        ann.WaitToSee("No connection", seconds: 1.5f);
        ann.Wait(0.5f);

        world.Network.Reachable = true;
        ann.Click("Try again");
        ann.WaitForHome();
        // Six seconds are longer than the limit, so a timer left over from the retry would show
        // the popup here.
        ann.Wait(6);
        Assert.False(ann.Sees("No connection"));
        // The two timeouts each report one failure, and the retry that works reports ready once
        // and no failure.
        Assert.Equal((1, 2), (ready, failed));
    }

    /// <summary>
    /// Brackets and markup must appear in the address as typed. With no address set, or a hosted
    /// server, the label is absent.
    /// </summary>
    [Theory]
    [InlineData("http://pellomar-europe-west-2.example.org:5080/", "Tried:\nhttp://pellomar-europe-west-2.example.org:5080/")]
    [InlineData("http://[::1]:5080/<b>eu</b>", "Tried:\nhttp://[::1]:5080/<b>eu</b>")]
    [InlineData("", null)]
    [InlineData("hosted", null)]
    public void A_server_that_was_named_and_cannot_be_reached_is_named_whole_in_the_error(string server, string? said)
    {
        world.Network.Reachable = false;
        var ann = world.Install();
        if (server == "hosted")
            ann.Options.HostServerAt(new Uri("http://127.0.0.1:40123/"));
        else
            ann.Options.Server = server;
        ann.Start().WaitToSee("No connection");

        // No such label gives null, which the last two cases expect; two of them would throw.
        var named = ann.Get(() => ann.Find<ConnectionErrorPopup>().Node.FindAll<Label>().SingleOrDefault(label =>
            label.Node.Name == "connection_error.server"));
        Assert.Equal((said, false, said is not null), (named?.Text, named?.IsCut ?? false, ann.Sees("connection_error.server")));
    }

    /// <summary>
    /// The server turns one of the two links away, as it does when it or the player's network holds all it may: the player
    /// is told so within a few seconds, and once the link is let in, the home screen can play, with what was paid kept.
    /// </summary>
    [Theory]
    [InlineData(Service.Database, false)]
    [InlineData(Service.Rooms, false)]
    [InlineData(Service.Database, true)]
    [InlineData(Service.Rooms, true)]
    public void Whichever_link_the_server_turns_away_the_player_is_told_that_it_is_full(Service service, bool atPlay)
    {
        var ann = world.Prepare(wins: 3);
        if (atPlay)
        {
            ann.Start().WaitForHome().StartSearch();
            // The service is marked full before its link drops, so the attempt to reconnect is the
            // one turned away.
            ann.Transport.FullFor.Add(service);
            ann.Transport.Drop(service);
        }
        else
        {
            ann.Transport.FullFor.Add(service);
            ann.Start();
        }

        // During play this is read after the search has begun, so it is the energy left once that
        // search was paid.
        var paid = ann.Energy;
        // The first pass expects the message without a click, and the second expects it back after
        // a retry.
        foreach (var retry in new[] { false, true })
        {
            if (retry)
                ann.Click("Try again");
            ann.WaitToSee("The savanna is full", seconds: 3);
            Assert.True(ann.Sees("Server full"));
            Assert.True(ann.Sees("The server can't take more players right now. Try again in a few minutes."));
            Assert.False(ann.Sees("We can't reach the savanna"));
            Assert.NotEqual(ScreenIds.Lobby, ann.Screen);
        }

        ann.Transport.FullFor.Clear();
        // The popup must go without a click once the service has room.
        ann.WaitUntil(() => !ann.Sees("Server full"), seconds: 5);
        ann.WaitForHome().StartSearch();
        if (atPlay)
            Assert.Equal(paid, ann.Energy);
    }

    [Fact]
    public void The_error_popup_closes_by_itself_when_a_late_answer_comes()
    {
        var ann = world.Install();
        // Only the read of the version is held back, which is enough to keep the start from
        // finishing in time.
        ann.Transport.HoldReads = path => path == "Version";
        ann.Transport.Delay = TimeSpan.FromSeconds(3);
        ann.Start().WaitToSee("No connection");

        (ann.Transport.HoldReads, ann.Transport.Delay) = (null, TimeSpan.Zero);
        ann.WaitForHome();
        Assert.False(ann.Sees("No connection"));
    }

    /// <summary>
    /// The installed version is 1.1, so a minimum of 1.1 asks nothing and 1.2 asks for an update.
    /// Without a link the notice still shows, but has no Update button.
    /// </summary>
    [Theory]
    [InlineData("1.1", "https://store.example/pellomar", false, false)]
    [InlineData("1.2", "https://store.example/pellomar", true, true)]
    [InlineData("1.2", "", true, false)]
    public void Only_a_newer_minimum_asks_for_an_update(string minimum, string link, bool asks, bool linked)
    {
        world.Network.SetJson("Version/Android", minimum);
        var ann = world.Install();
        ann.Platform.Device = ann.Platform.Device with { AppVersion = "1.1" };
        ann.Options.Links.RateUsUrl = link;
        ann.Start().WaitForHome();

        Assert.Equal((asks, linked), (ann.Sees("New version"), ann.Sees("Update")));
        if (!linked)
            return;

        ann.Click("Update");
        Assert.Equal([link], ann.Platform.Launcher.Links);
    }

    [Fact]
    public void A_bad_bot_timing_is_skipped_and_the_rest_are_read()
    {
        // Level 0 has one number, level 2 has a word in place of one, and x is no level. Level 3
        // is good despite its spaces.
        world.Network.SetJson("BotSettings", """{"level0":"7","level1":"3,6","level2":"soon,5","level3":" 2 , 5 ","x":"1,2"}""");

        var timings = world.Launch().Get(() => BotManager.BotSettings);

        Assert.Equal([1, 3], timings.Keys.Order());
        Assert.Equal(new AnswerTimes(2, 5), timings[3]);
    }

    [Fact]
    public void The_mirror_gives_back_what_was_written_once_the_cloud_has_lost_it()
    {
        var ann = world.Launch();
        ann.Do(() => SavedData.WriteRecord("Pets/Rex", new { age = 3 }));
        // The leading zero shows whether the text stays text: read as a number it would come back
        // as 12.
        ann.Do(() => SavedData.Write("Pets/Digits", "012"));
        ann.Wait(0.1f);
        Assert.Equal(3, ann.Saved("Pets/Rex/age").AsInt());
        // The mirror keeps the record as a string of JSON, though a read gives it back as an
        // object.
        Assert.Equal("""{"age":3}""", ann.Get(() => SaveManager.Instance.jsonNode["Pets", "Rex"]!.GetValue<string>()));

        string? read = null;
        // The cloud's copy is emptied first, so the answer can come only from the mirror.
        ann.Seed("Pets", "null").Do(() => SavedData.Read("Pets", pets => read = pets.Json));
        ann.WaitUntil(() => read is not null);
        Assert.Equal("""{"Rex":{"age":3},"Digits":"012"}""", read);
    }
}
