/*
 * Loads the store of a real server process from many links and checks what others on it still get.
 * Two tests keep writers busy in the background, wait a second for the load to build, time an
 * honest player's requests beside it, then stop the writers and compare. The third gives the store
 * a very small bound on waiting work, floods it with requests sent ahead of their answers, and
 * checks how reads and writes are turned away and that the room comes back afterwards.
 */
using System.Diagnostics;
using System.Net;
using System.Net.WebSockets;
using System.Text.Json.Nodes;
using Pellomar.Online.Wire;
using Pellomar.Rig;
using Pellomar.Server.Tests.Support;

namespace Pellomar.Server.Tests.Hosting;

/// <summary>The server's own program while many links ask the store for much at once.</summary>
public sealed class StoreQueueTests : IDisposable
{
    /// <summary>
    /// Compared as a whole, so a read put off for any other reason, such as a spent budget, fails
    /// the test.
    /// </summary>
    private const string Busy = "The server is too busy right now.";

    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task An_honest_echo_stays_fast_while_many_players_rewrite_large_values_back_to_back()
    {
        const int writers = 96;
        using var server = new ServerProcess("--urls", "http://127.0.0.1:0", "--data-dir", folder["server"]);
        var address = await server.AddressAsync();
        using var honest = await WireLink.OpenAsync(address);
        await honest.SignInAsync("ann");
        var links = await Task.WhenAll(Enumerable.Range(0, writers).Select(async number =>
        {
            var link = await WireLink.OpenAsync(address, Machine(number));
            await link.SignInAsync($"w{number}");
            return link;
        }));

        using var stop = new CancellationTokenSource();
        var writing = links.Select((link, number) => KeepWritingAsync(link, $"w{number}", stop.Token)).ToArray();
        await Task.Delay(TimeSpan.FromSeconds(1));
        List<double> echoes = [];
        // One echo at a time with a pause of 20 ms, so at most about 200 in the four seconds; slow
        // echoes leave fewer.
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < TimeSpan.FromSeconds(4); await Task.Delay(20))
        {
            var asked = Stopwatch.StartNew();
            Assert.IsType<Reply.Pong>(await honest.AskAsync(new Request.Ping()));
            echoes.Add(asked.Elapsed.TotalMilliseconds);
        }

        // Writers look at the token only between writes, so each still gets the answer to its last
        // one. A write that was not answered has failed its task, and that failure comes out at
        // WhenAll.
        await stop.CancelAsync();
        var written = (await Task.WhenAll(writing)).Sum();
        Array.ForEach(links, link => link.Dispose());

        echoes.Sort();
        // With 150 echoes, the sorted positions 75 and 148 are taken: the middle one and the
        // second slowest, so that a single hiccup does not decide the test.
        var (median, high) = (echoes[echoes.Count / 2], echoes[(int)(echoes.Count * 0.99)]);
        // An echo beside idle writers would prove nothing, so there must be at least one answered
        // write per writer on average.
        Assert.True(written >= writers, $"Only {written} writes were answered.");
        Assert.True(median < 100 && high < 1000, $"The echo took {median:F0} ms, {high:F0} at the 99th percentile, beside {written} writes.");
    }

    /// <summary>
    /// Many players of one address rewrite large values back to back, within budgets lifted for them, so that the store always
    /// has a long line of their work; a player of another address waits for no more than a turn of it.
    /// </summary>
    [Fact]
    public async Task A_player_of_another_address_waits_for_a_turn_of_a_flood_of_writes_and_not_for_all_of_it()
    {
        const int writers = 64;
        using var server = new ServerProcess(
            "--urls", "http://127.0.0.1:0", "--data-dir", folder["server"],
            "--limit", "WriteCharactersPerAddressPerSecond=1000000000", "--limit", "WriteCharactersPerAddressBurst=1000000000",
            "--limit", "WriteCharactersPerSecond=1000000000", "--limit", "WriteCharactersBurst=1000000000");
        var address = await server.AddressAsync();
        var flood = IPAddress.Parse("127.1.0.9");
        var links = await Task.WhenAll(Enumerable.Range(0, writers).Select(async number =>
        {
            var link = await WireLink.OpenAsync(address, flood);
            await link.SignInAsync($"w{number}");
            return link;
        }));
        using var honest = await WireLink.OpenAsync(address);
        await honest.SignInAsync("ann");

        using var stop = new CancellationTokenSource();
        List<double> theirs = [];
        // The 64 writers share one list of times and so add to it under a lock. The honest
        // player's list is filled by this method alone and needs none.
        var writing = links.Select((link, number) => Task.Run(async () =>
        {
            for (var id = 0; !stop.IsCancellationRequested; id++)
            {
                var asked = Stopwatch.StartNew();
                Assert.IsType<Reply.Answer>(await link.AskAsync(LargeWrite(id, $"w{number}")));
                lock (theirs)
                    theirs.Add(asked.Elapsed.TotalMilliseconds);
            }
        })).ToArray();
        await Task.Delay(TimeSpan.FromSeconds(1));
        List<double> own = [];
        for (var id = 0; id < 30; id++)
        {
            var asked = Stopwatch.StartNew();
            // A single small number, written thirty times one after another, so the time measured
            // is mostly spent waiting for a turn and not on the honest player's own data.
            Assert.IsType<Reply.Answer>(await honest.AskAsync(new Request.Write(id, [new Change("SavedData/ann/n", id)])));
            own.Add(asked.Elapsed.TotalMilliseconds);
        }

        await stop.CancelAsync();
        // Once every writer has ended, their list can be read without the lock.
        await Task.WhenAll(writing);
        Array.ForEach(links, link => link.Dispose());

        var (ownMedian, theirMedian) = (Median(own), Median(theirs));
        // The two medians are compared with each other and not with a fixed time, which leaves the
        // speed of the machine out of it: if a flood write takes 400 ms, the honest one must stay
        // under 100.
        Assert.True(ownMedian * 4 < theirMedian, $"A write of the other address took {ownMedian:F0} ms, one of the flood {theirMedian:F0} ms.");
    }

    [Fact]
    public async Task Past_the_bound_on_what_waits_for_the_store_a_read_is_answered_busy_and_a_write_ends_its_link()
    {
        const int readers = 16;
        const int requests = 400;
        using var server = new ServerProcess(
            "--urls", "http://127.0.0.1:0", "--data-dir", folder["server"], "--limit", "StoreWaitingCharacters=4096");
        var address = await server.AddressAsync();
        List<WireLink> links = [];
        // The loop runs to readers inclusive and so opens 17 links: the first 16 read, and the
        // last, links[readers], writes.
        for (var number = 0; number <= readers; number++)
        {
            links.Add(await WireLink.OpenAsync(address, Machine(number)));
            await links[^1].SignInAsync($"p{number}");
        }

        // Each link asks without waiting for the answers, so that together they have more waiting than the bound.
        var reading = links[..readers].Select((link, number) => Task.Run(async () =>
        {
            // Sending runs beside receiving, so answers are taken off the link while requests
            // still go out. Sending all 400 first could leave the answers piling up unread.
            var asking = Task.Run(async () =>
            {
                for (var id = 1; id <= requests; id++)
                    await link.SendAsync(new Request.Read(id, $"SavedData/p{number}"));
            });
            var replies = await RepliesAsync(link, requests);
            await asking;
            return replies;
        })).ToArray();
        var writing = Task.Run(async () =>
        {
            var writer = links[readers];
            var asking = Task.Run(async () =>
            {
                try
                {
                    for (var id = 1; id <= requests; id++)
                        await writer.SendAsync(new Request.Write(id, [new Change($"SavedData/p{readers}/n{id}", id)]));
                }
                catch (WebSocketException)
                {
                    // The link has ended under it.
                }
            });
            var replies = await RepliesAsync(writer, requests);
            await asking;
            return replies;
        });

        var heard = await Task.WhenAll(reading);
        // Each reader must get the ids 1 to 400 exactly once, so a busy answer still names its
        // read and no read is dropped or answered twice. They are sorted because the order of
        // arrival is not under test.
        Assert.All(heard, replies => Assert.Equal(Enumerable.Range(1, requests).Select(id => (long)id), replies.Select(IdOf).Order()));
        var read = heard.SelectMany(replies => replies).ToList();
        Assert.All(read, reply => Assert.True(reply is Reply.Answer or Reply.Unavailable { Reason: Busy }, $"{reply}"));
        Assert.Contains(read, reply => reply is Reply.Unavailable);
        var writes = await writing;
        // Fewer than 400 answers show that the link ended early, and none at all is allowed, since
        // even the first write may find the store full. Those that did come must be real answers:
        // a write is not told that the store is busy.
        Assert.InRange(writes.Count, 0, requests - 1);
        Assert.All(writes, reply => Assert.IsType<Reply.Answer>(reply));

        // Once they have gone, what their requests held of the bound is free again.
        links.ForEach(link => link.Dispose());
        // The server needs a moment to notice the closed links and drop their requests.
        await Task.Delay(TimeSpan.FromSeconds(1));
        using var late = await WireLink.OpenAsync(address, Machine(readers + 1));
        await late.SignInAsync("late");
        // These 29 reads are also sent ahead of their answers, so they wait together; a bound
        // still partly held by the links that left could turn one away and fail the type check.
        for (var id = 1; id < 30; id++)
            await late.SendAsync(new Request.Read(id, "SavedData/late"));
        for (var id = 1; id < 30; id++)
            Assert.IsType<Reply.Answer>(await late.ReceiveAsync());
    }

    /// <summary>
    /// An even count gives the upper of the two middle values: of 30 times, the sixteenth. An empty
    /// list throws.
    /// </summary>
    private static double Median(List<double> times) => times.Order().ElementAt(times.Count / 2);

    /// <summary>Up to this many replies, fewer if the link ends first.</summary>
    private static async Task<List<Reply>> RepliesAsync(WireLink link, int most)
    {
        List<Reply> replies = [];
        // The count is checked first, so that nothing more is awaited once the last expected reply
        // is in; a null from ReceiveAsync means the link has ended.
        while (replies.Count < most && await link.ReceiveAsync() is { } reply)
            replies.Add(reply);
        return replies;
    }

    /// <summary>
    /// Only these two kinds may answer a read here; another kind throws and so fails the test with
    /// the reply in its message.
    /// </summary>
    private static long IdOf(Reply reply) => reply switch
    {
        Reply.Answer answer => answer.Id,
        Reply.Unavailable unavailable => unavailable.Id,
        _ => throw new InvalidOperationException($"{reply} answers no read."),
    };

    /// <summary>Another machine for each player, so that no budget of one address holds them.</summary>
    private static IPAddress Machine(int number) => IPAddress.Parse($"127.0.{number + 1}.1");

    /// <summary>Nearly the most that one write may hold: 98 values of 640 characters.</summary>
    private static Request.Write LargeWrite(long id, string playerId) => new(id, [.. Enumerable.Range(0, 98)
        .Select(key => new Change($"SavedData/{playerId}/k{key}", JsonValue.Create(new string((char)('a' + (id % 26)), 640))))]);

    /// <returns>How many writes were answered.</returns>
    private static async Task<int> KeepWritingAsync(WireLink link, string playerId, CancellationToken stop)
    {
        var written = 0;
        while (!stop.IsCancellationRequested)
        {
            // The count so far serves as the request's id and also picks the letter that fills the
            // values: 0 gives 'a', 1 'b', and 26 'a' again. Successive writes therefore always
            // change what is stored.
            Assert.IsType<Reply.Answer>(await link.AskAsync(LargeWrite(written, playerId)));
            written++;
        }

        return written;
    }
}
