/*
 * Checks with raw links that one player's stored data, open links, listeners and the work of a
 * write stay within bounds. xUnit builds the class anew for each case, so each case fills the
 * limits of a fresh stage and disposes it afterwards. Most tests push until the server no longer
 * replies with Reply.Answer, then check what still works. Write builds the chunks that fill
 * mallory's node, and ListenUntilRefused counts the listener slots that are free.
 */
using System.Text.Json.Nodes;
using Pellomar.Online.Wire;
using Pellomar.Server.Tests.Support;

namespace Pellomar.Server.Tests.Access;

// What one player tries, with links of their own, to make the server work for seconds.
public sealed class LimitTests : IDisposable
{
    private readonly ServerStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(5_000, 1)]
    [InlineData(1, 60_000)]
    public void A_players_own_data_grows_only_so_far_and_what_would_pass_it_is_refused_whole(int values, int length)
    {
        var mallory = new RawLink(stage.Network.Server, "mallory");
        var chunk = new JsonObject();
        for (var i = 0; i < values; i++)
            chunk[$"k{i}"] = new string('x', length);

        var written = 0;
        // Each chunk goes to a new name, so the data grows instead of being replaced. The first
        // refusal ends the loop uncounted, and 100 ends it if none comes.
        while (written < 100 && mallory.Ask(Write(written + 1, $"junk{written}", chunk)) is Reply.Answer)
            written++;
        var stored = stage.Network.Get("SavedData/mallory").Children.Count();

        Assert.InRange(written, 2, 20);
        // As many children as accepted writes means that the refused chunk left no part of itself
        // behind.
        Assert.Equal(written, stored);
        // Writing null removes junk0, which frees enough room for the same chunk to be accepted
        // again.
        Assert.IsType<Reply.Answer>(mallory.Ask(new Request.Write(101, [new("SavedData/mallory/junk0", null)])));
        Assert.IsType<Reply.Answer>(mallory.Ask(Write(102, "junk0", chunk)));
    }

    [Fact]
    public void A_players_newest_links_stay_and_the_oldest_beyond_a_few_are_closed()
    {
        var ann = new RawLink(stage.Network.Server, "ann");
        var links = Enumerable.Range(0, 20).Select(_ => new RawLink(stage.Network.Server, "mallory")).ToList();

        // Twenty links less the eight that stay gives twelve. Ann's link is older than all of them
        // and stays, so the count is kept for each player.
        Assert.Equal(12, links.Count(link => link.WasHungUp));
        Assert.All(links[^8..], link => Assert.False(link.WasHungUp));
        Assert.False(ann.WasHungUp);
    }

    [Fact]
    public void A_one_letter_write_costs_little_however_many_listen_to_however_large_a_node()
    {
        var links = Enumerable.Range(0, 8).Select(_ => new RawLink(stage.Network.Server, "mallory")).ToList();
        var chunk = new JsonObject();
        for (var i = 0; i < 5_000; i++)
            chunk[$"k{i}"] = 1;
        for (var id = 1; links[0].Ask(Write(id, $"junk{id}", chunk)) is Reply.Answer && id < 20; id++)
        {
        }

        // The 8 links ask for 32 listeners each, 256 in all: even ids on the whole large node, odd
        // ids on the one value that changes.
        var listens = links.SelectMany(link => Enumerable.Range(1, 32)
            .Select(id => Assert.Single(link.Tell(new Request.Listen(id, id % 2 == 0 ? "SavedData/mallory" : "SavedData/mallory/junk1/k1")))))
            .ToList();

        Assert.InRange(listens.Count(reply => reply is Reply.Answer), 2, 16);
        Assert.Equal(new Reply.Answer(200), links[0].Tell(new Request.Write(200, [new("SavedData/mallory/junk1/k1", "y")]))[^1]);
        // This allows a length of 100 for each of 16 listeners, so sending the node of 5,000 keys
        // again to even one would break it.
        Assert.InRange(links.Sum(link => link.Heard.Sum(reply => Protocol.Encode(reply).Length)), 1, 16 * 100);
    }

    [Fact]
    public void A_write_looks_at_the_listeners_of_what_it_changes_and_at_no_others()
    {
        var server = stage.Network.Server;
        var ann = new RawLink(server, "ann");
        string[] listened = ["SavedData/ann", "SavedData/ann/x", "SavedData/ann/x/deeper", "SavedData/ann/y", "SavedData/ann/xy"];
        for (var id = 0; id < listened.Length; id++)
            Assert.IsType<Reply.Answer>(ann.Ask(new Request.Listen(id + 1, listened[id])));

        var alone = Consulted(ann);
        var crowd = Enumerable.Range(0, 200).Select(player => new RawLink(server, $"p{player}", $"10.1.0.{player}")).ToList();
        foreach (var (link, player) in crowd.Select((link, player) => (link, player)))
        {
            for (var id = 1; id <= 8; id++)
                Assert.IsType<Reply.Answer>(link.Ask(new Request.Listen(id, $"SavedData/p{player}/n{id % 3}")));
            link.Ask(new Request.Listen(9, "GameSettings"));
        }

        // The three are the listeners above, at and below x. The one at y is not consulted, nor is
        // the one at xy, which shares only the first letters of the path.
        Assert.Equal(3, alone);
        Assert.Equal(alone, Consulted(ann));

        // Takes the difference of a running counter around one write. The second call writes the
        // same value again and must still cost the same.
        long Consulted(RawLink link)
        {
            var before = server.Tree.ListenersConsulted;
            Assert.IsType<Reply.Answer>(link.Tell(new Request.Write(100, [new("SavedData/ann/x", 1)]))[^1]);
            return server.Tree.ListenersConsulted - before;
        }
    }

    [Fact]
    public void A_listener_that_a_later_write_has_refused_gives_its_slot_back()
    {
        var mallory = new RawLink(stage.Network.Server, "mallory");
        var slots = ListenUntilRefused(mallory, firstId: 100);
        for (var id = 100; id < 100 + slots; id++)
            mallory.Tell(new Request.StopListening(id));
        Assert.IsType<Reply.Answer>(mallory.Ask(new Request.Listen(1, "SavedData/mallory/grows")));

        // The node outgrows what its listener may hear, so the replies to the write include a
        // refusal under the listener's id, 1.
        var grown = mallory.Tell(Write(2, "grows", new JsonObject { ["x"] = new string('x', 10_000) }));

        Assert.Contains(grown, reply => reply is Reply.Refused { Id: 1 });
        Assert.Equal(slots, ListenUntilRefused(mallory, firstId: 200));
    }

    /// <summary>
    /// The accepted listeners stay open, so a caller that wants the slots back must stop the ids
    /// from firstId on.
    /// </summary>
    private static int ListenUntilRefused(RawLink link, int firstId)
    {
        var id = firstId;
        while (link.Ask(new Request.Listen(id, $"SavedData/mallory/n{id}")) is Reply.Answer && id < firstId + 100)
            id++;
        return id - firstId;
    }

    /// <summary>
    /// Callers reuse the chunk, and a JsonNode can have only one parent, so each request gets a
    /// copy.
    /// </summary>
    private static Request.Write Write(long id, string name, JsonObject chunk) =>
        new(id, [new($"SavedData/mallory/{name}", chunk.DeepClone())]);
}
