/*
 * Runs the game's database client against a staged server through lost links, kills, restarts and
 * refused writes. Launch gives a client that has yet to sign in, SignIn one that is ready, and
 * nothing asked of them is settled until stage.Run or stage.Await lets the stage go on. The
 * Transport switches break one client's link, while Network reads and changes the server's data
 * directly. Tests that provoke errors collect them with TakeErrors and check them.
 */
using System.Text.Json.Nodes;
using Pellomar.Online.Database;
using Pellomar.Online.Wire;
using Pellomar.Server.Tests.Support;

namespace Pellomar.Server.Tests.Database;

public sealed class DatabaseClientTests : IDisposable
{
    private const string Coins = "SavedData/ann/Coins";

    private readonly ServerStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void Calls_wait_for_the_sign_in_which_keeps_trying_by_itself()
    {
        stage.Network.Reachable = false;
        var ann = stage.Launch("ann");
        List<string> heard = [];
        ann.Client.SignedIn += () => heard.Add("signed in");
        // Both calls are made before any sign-in, so they have to wait, and the read must come
        // after the write to hear 5.
        ann.Database.Set(Coins, 5);
        ann.Database.TryRead(Coins, coins => heard.Add(coins.Text!), heard.Add);

        // The callback hears false for the first attempt, yet nobody calls SignIn again: the
        // client itself must succeed once the network is back.
        Assert.False(stage.Await<bool>(done => ann.Client.SignIn("ann", done)));
        stage.Run(seconds: 30);
        Assert.Empty(heard);

        stage.Network.Reachable = true;
        stage.Run(seconds: 5);
        // The link is lost and made again after the sign-in. SignedIn must not be raised a second
        // time, or the list would hold another entry.
        ann.Transport.Drop();
        stage.Run(seconds: 1);
        Assert.Equal(["signed in", "5"], heard);
    }

    [Fact]
    public void Knowing_a_players_id_is_not_enough_to_sign_in()
    {
        stage.SignIn("ann");

        // The thief plays from a folder of its own and so offers a different secret for ann's id.
        Assert.False(stage.Await<bool>(done => stage.Launch("thief").Client.SignIn("ann", done)));
        Assert.Contains("another secret", Assert.Single(stage.Log.TakeErrors()));
        var secret = stage.Folder["ann/servers/rig/secret"];
        // File.GetUnixFileMode throws on Windows, so the check is made elsewhere only.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(secret));
        foreach (var owner in new[] { "ann", "thief" })
        {
            var text = File.ReadAllText(stage.Folder[$"{owner}/servers/rig/secret"]);
            Assert.DoesNotContain(stage.Log.Lines, line => line.Contains(text, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Unconfirmed_writes_outlive_a_kill_and_go_out_before_the_first_read()
    {
        var ann = stage.SignIn("ann");
        ann.Database.Set(Coins, 1);
        stage.Run();
        // Only the first write gets a Run to be confirmed in. The next three wait in the outbox
        // when the game is killed, which is why the server still has 1.
        ann.Database.Set(Coins, 2);
        ann.Database.SetJson("SavedData/ann", """{"Coins":3,"Name":"Ann\n"}""");
        ann.Database.Set(Coins, 4);
        stage.Kill(ann);
        // A last line cut short, as a kill in the middle of writing leaves it, must not keep the
        // whole lines before it from being sent.
        File.AppendAllText(stage.Folder["ann/servers/rig/outbox.jsonl"], "[{\"path\":\"cut sho");
        Assert.Equal(1, stage.Network.Get(Coins).AsInt());

        ann = stage.Launch("ann");
        // The read is asked for before the sign-in. Its answer shows all three writes in order:
        // Coins 2, then the whole node with Coins 3 and the name, then Coins 4.
        var saved = stage.Await<Snapshot>(answered =>
        {
            ann.Database.Read("SavedData/ann", answered);
            ann.Client.SignIn("ann");
        });
        Assert.Equal("""{"Coins":4,"Name":"Ann\n"}""", saved.Json);

        stage.Kill(ann);
        // Confirmed writes must have left the outbox on disk too, or this launch would count them
        // again.
        Assert.Equal(0, stage.Launch("ann").Database.UnconfirmedWrites);
    }

    [Fact]
    public void A_write_that_straggles_in_over_an_older_link_undoes_nothing()
    {
        // The tuple opens its links from left to right, so the second is the newer one. Once it is
        // there, the first is hung up and its write of 1 does not replace the 2.
        var (older, newer) = (new RawLink(stage.Network.Server, "ann"), new RawLink(stage.Network.Server, "ann"));

        newer.Ask(new Request.Write(1, [new(Coins, 2)]));
        older.Ask(new Request.Write(1, [new(Coins, 1)]));

        Assert.Equal((2, true), (stage.Network.Get(Coins).AsInt(), older.WasHungUp));
    }

    [Fact]
    public void A_write_that_cannot_be_made_is_logged_and_dropped_and_holds_up_nothing()
    {
        var ann = stage.SignIn("ann");
        List<bool> outcomes = [];

        // The first four fail each for its own reason: another player's node, broken JSON, a
        // number that JSON cannot express, and a value too large. The fifth is sound and must
        // still arrive, with outcomes heard in the order of the calls.
        ann.Database.Set("SavedData/bob/Coins", 1, outcomes.Add);
        ann.Database.SetJson(Coins, "{oops", outcomes.Add);
        ann.Database.Set(Coins, double.NaN, outcomes.Add);
        ann.Database.Set(Coins, new string('x', 1_000_000), outcomes.Add);
        ann.Database.Update(new Dictionary<string, JsonNode?> { [Coins] = 7 }, outcomes.Add);
        stage.Run();

        Assert.Equal([false, false, false, false, true], outcomes);
        Assert.Equal(4, stage.Log.TakeErrors().Count);
        Assert.Equal((7, 0), (stage.Network.Get(Coins).AsInt(), ann.Database.UnconfirmedWrites));
    }

    /// <summary>A game whose link was down for days sends at last the entry that it made on a day's board before.</summary>
    [Fact]
    public void An_entry_that_waited_while_its_board_closed_is_dropped_with_a_warning_and_no_error()
    {
        var ann = stage.SignIn("ann");
        // Three days back on the stage's clock, which is the clock that decides whether the board
        // is closed.
        var closed = DateOnly.FromDateTime(stage.Time.GetUtcNow().UtcDateTime).AddDays(-3);
        List<bool> outcomes = [];

        ann.Database.Set($"{DataBaseKeys.LeaderboardWords}/Day-{closed:yyyy-MM-dd}/ann", 12, outcomes.Add);
        ann.Database.Set("SavedData/bob/Coins", 1, outcomes.Add);
        stage.Run();

        Assert.Equal([false, false], outcomes);
        Assert.Contains(stage.Log.Warnings, warning => warning.Contains("its board having closed", StringComparison.Ordinal));
        // Comparing the whole list shows that only the write to bob's node counts as an error. The
        // late entry is dropped as well, but appears among the warnings.
        Assert.Equal(["[Online] A write was refused and dropped: ann may not write SavedData/bob/Coins. "], stage.Log.TakeErrors());
    }

    [Fact]
    public void A_write_that_fails_through_the_servers_own_fault_is_kept()
    {
        var ann = stage.SignIn("ann");
        List<bool> outcomes = [];
        // With its store disposed under it, the server fails to handle the write instead of
        // refusing it. The client then reports no outcome and keeps the write as unconfirmed.
        stage.Network.Store.Dispose();

        ann.Database.Set(Coins, 1, outcomes.Add);
        stage.Run(seconds: 2);

        Assert.Empty(outcomes);
        Assert.Equal(1, ann.Database.UnconfirmedWrites);
        Assert.All(stage.Log.TakeErrors(), error => Assert.StartsWith("Could not handle", error));
    }

    /// <summary>
    /// With true the link is up but each read fails; with false no read is made to fail but the
    /// server is out of reach.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_read_is_repeated_until_it_has_a_true_answer(bool storeIsDown)
    {
        stage.Network.Set(Coins, 900);
        var ann = stage.SignIn("ann");
        List<string?> heard = [];
        (ann.Transport.FailReads, ann.Transport.Reachable) = (_ => storeIsDown, storeIsDown);

        // Read has no failure callback and goes on asking until it hears 900. TryRead reports its
        // failure once and is then finished, so it does not hear the later value.
        ann.Database.Read(Coins, coins => heard.Add(coins.Text));
        ann.Database.TryRead(Coins, coins => heard.Add(coins.Text), _ => heard.Add("failed"));
        stage.Run(seconds: 20);
        Assert.Equal(["failed"], heard);

        (ann.Transport.FailReads, ann.Transport.Reachable) = (null, true);
        stage.Run(seconds: 5);
        Assert.Equal(["failed", "900"], heard);
    }

    [Fact]
    public void A_listener_hears_the_servers_time_and_survives_a_restart_of_the_server()
    {
        var ann = stage.SignIn("ann");
        List<long?> heard = [];
        // The first null is the answer to listening itself, as there is no Energy node yet.
        var listener = ann.Database.Listen("SavedData/ann/Energy", energy => heard.Add(energy.Child("At").AsLong()));
        stage.Run();

        var asked = stage.Time.GetUtcNow().ToUnixTimeMilliseconds();
        ann.Database.Set("SavedData/ann/Energy/At", ServerTimestamp.Placeholder);
        // EnergyOther begins with the same letters but lies beside Energy, so the listener must
        // not hear of it.
        ann.Database.Set("SavedData/ann/EnergyOther", 1);
        stage.Run();
        // Nobody listens again after the restart, so the client has to renew the listener for the
        // 2 to be heard.
        stage.Network.RestartServer();
        ann.Database.Set("SavedData/ann/Energy/At", 2);
        stage.Run(seconds: 1);
        // Removing a node above the listened one is heard as null. The 3 written after Dispose is
        // not heard at all.
        ann.Database.Remove("SavedData/ann");
        stage.Run();
        listener.Dispose();
        ann.Database.Set("SavedData/ann/Energy/At", 3);
        stage.Run();

        // The stamp is the server's, 50 milliseconds later on the stage's clock than the moment of
        // the call.
        Assert.Equal([null, asked + 50, 2, null], heard);
    }

    [Fact]
    public void A_synced_node_is_read_without_the_server_but_never_behind_ones_own_write()
    {
        stage.Network.Set(Coins, 1);
        var ann = stage.SignIn("ann");
        ann.Database.KeepSynced(Coins);
        stage.Run();

        // No Run follows, so the synced copy may still be the 1 from the server. The read must
        // give the client's own 2 all the same.
        ann.Database.Set(Coins, 2);
        Assert.Equal(2, stage.Await<Snapshot>(answered => ann.Database.Read(Coins, answered)).AsInt());
        // From here no read gets an answer from the server, so only the client's own copy can give
        // the 2.
        ann.Transport.HoldReads = _ => true;
        Assert.Equal(2, stage.Await<Snapshot>(answered => ann.Database.Read(Coins, answered)).AsInt());
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_others_still_run()
    {
        var ann = stage.SignIn("ann");
        // Both reads ask for the same path, and the one that throws is first, so its exception
        // must not stop the second callback.
        ann.Database.Read("Version", _ => throw new InvalidOperationException("Oops"));

        var version = stage.Await<Snapshot>(answered => ann.Database.Read("Version", answered));

        Assert.Equal(1.0, version.Child("Android").AsDouble());
        Assert.Contains("Oops", Assert.Single(stage.Log.TakeErrors()));
    }

    [Fact]
    public void A_restart_applies_the_operator_data_again_and_leaves_the_bots_progress()
    {
        var shipped = stage.Network.Get("GameSettings").Json;
        // The key is not in the shipped settings. It must be gone after the restart, so the node
        // is replaced and not merged, while the bot's rating stays.
        stage.Network.Set("GameSettings/Stale", 1);
        stage.Network.Set("LiveBots/Bot1/Rating", 777);

        stage.Network.RestartServer();

        Assert.Equal(shipped, stage.Network.Get("GameSettings").Json);
        Assert.Equal(777, stage.Network.Get("LiveBots/Bot1/Rating").AsInt());
    }

    [Fact]
    public void A_snapshot_reads_leniently()
    {
        var node = new Snapshot("", JsonNode.Parse("""{"text":" 12 ","yes":true,"list":[{"half":0.5}]}"""));

        // Text is trimmed and read as a number, and list items are reached by index. A half is no
        // whole number, so AsInt gives null and does not round.
        Assert.Equal(12, node.Child("text").AsInt());
        Assert.Equal("True", node.Child("yes").Text);
        Assert.Equal((0.5, null), (node.Child("list/0/half").AsDouble(), node.Child("list/0/half").AsInt()));
        Assert.All(["list/1", "list/-1", "text/x", "no/such"], path => Assert.False(node.HasChild(path)));
    }
}
