using System.Diagnostics;
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Pellomar.Online.Database;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;
using Pellomar.Rig;
using Pellomar.Server.Tests.Support;

namespace Pellomar.Server.Tests.Hosting;

/// <summary>
/// Links that start a message and never finish it, but go on sending a byte of it now and then so that they are never quiet,
/// against the server's own program: what the server holds of them is bounded in length, in time and for all links together.
/// </summary>
public sealed class UnfinishedMessageTests : IDisposable
{
    private const string Long = "MessageSeconds=600";
    private static readonly IPAddress[] Attackers = [.. Enumerable.Range(1, 4).Select(i => IPAddress.Parse($"127.1.0.{i}"))];
    private static readonly TimeSpan Trickle = TimeSpan.FromSeconds(0.25);

    /// <summary>Far longer than a link past its bound takes to be closed, and than the one-second message takes to be cut.</summary>
    private static readonly TimeSpan CutWithin = TimeSpan.FromSeconds(10);

    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>The start of a request of the given kind, as long as asked, that goes on as if the rest were to come.</summary>
    public static byte[] Start(string op, int bytes)
    {
        var start = Encoding.ASCII.GetBytes($$"""{"op":"{{op}}","id":1,"path":"images/x.png","content":""" + "\"");
        var text = new byte[bytes];
        start.CopyTo(text, 0);
        text.AsSpan(start.Length).Fill((byte)'A');
        return text;
    }

    /// <summary>Past its bound the link is cut at once; within it, once its time is up. Either way others go on.</summary>
    [Theory]
    [InlineData(false, "put-file", 8 * 1024, Long)]
    [InlineData(true, "write", 300 * 1024, Long)]
    [InlineData(true, "put-file", 600 * 1024, Long)]
    [InlineData(true, "write", 16 * 1024, "MessageSeconds=1")]
    public async Task A_message_that_never_ends_ends_its_link_past_its_length_or_its_time(
        bool signedIn, string op, int bytes, string time)
    {
        using var server = Begin("SignInSeconds=600", time);
        var address = await server.AddressAsync();
        using var link = await FrameLink.OpenAsync(address, Attackers[0]);
        if (signedIn)
            await link.SignInAsync("mallory");

        await link.SendAsync(Start(op, bytes), isFinal: false);

        Assert.True(await link.TrickleAsync(Trickle, CutWithin), "The link was never cut.");
        using var other = await FrameLink.OpenAsync(address);
        await other.SignInAsync("ann");
        Assert.True(await other.AnswersPingAsync());
    }

    /// <summary>
    /// The longest write that a game sends, and the longest picture, come whole at the pace of a slow line; neither is cut
    /// for its length or its time.
    /// </summary>
    [Fact]
    public async Task A_games_longest_messages_pass_at_a_slow_lines_pace()
    {
        const int slowLine = 64 * 1024;
        using var server = Begin();
        using var link = await FrameLink.OpenAsync(await server.AddressAsync());
        await link.SignInAsync("ann");
        var write = new Request.Write(1, [new("SavedData/ann/Long", JsonValue.Create(new string('x', Protocol.MaxWriteLength - 100)))]);
        var picture = new Request.PutFile(2, "images/ann.png", "image/png", new byte[Protocol.MaxPictureBytes]);

        Assert.True(await link.SendPacedAsync(Encoding.UTF8.GetBytes(Protocol.Encode(write)), slowLine));
        Assert.Equal(new Reply.Answer(1), await link.ReceiveAsync());
        Assert.True(await link.SendPacedAsync(Encoding.UTF8.GetBytes(Protocol.Encode(picture)), slowLine));
        // Not a picture, but read whole and answered with the reason.
        Assert.IsType<Reply.Refused>(await link.ReceiveAsync());
        Assert.True(await link.AnswersPingAsync());
    }

    /// <summary>
    /// Past what the unfinished messages of all links may hold, the link whose message would pass it is cut, what a link held
    /// is given back when it ends, and a message as short as a game's own is not cut meanwhile.
    /// </summary>
    [Fact]
    public async Task Unfinished_messages_of_all_links_together_are_bounded_and_what_they_held_is_given_back()
    {
        // Room for two pictures of 400 KB, each in a buffer of 512 KB, but not for a third on its way to that size.
        const int total = 1536 * 1024;
        using var server = Begin($"ServerUnfinishedBytes={total}", Long);
        var address = await server.AddressAsync();
        var held = new List<FrameLink>();
        for (var i = 0; i < 3; i++)
        {
            held.Add(await FrameLink.OpenAsync(address, Attackers[i]));
            await held[^1].SignInAsync($"mallory{i}");
            await held[^1].SendAsync(Start("put-file", 400 * 1024), isFinal: false);
            await held[^1].AnswersPingAsync();
        }

        Assert.True(await held[2].TrickleAsync(Trickle, CutWithin), "The link past the total was never cut.");
        Assert.True(await held[0].AnswersPingAsync());
        Assert.True(await held[1].AnswersPingAsync());
        using var honest = await FrameLink.OpenAsync(address);
        await honest.SignInAsync("ann");
        await honest.SendAsync(new Request.Write(1, [new("SavedData/ann/Profile", JsonValue.Create(new string('x', 12_000)))]));
        Assert.Equal(new Reply.Answer(1), await honest.ReceiveAsync());

        held[0].Dispose();
        await Task.Delay(Trickle);
        using var next = await FrameLink.OpenAsync(address, Attackers[3]);
        await next.SignInAsync("mallory3");
        await next.SendAsync(Start("put-file", 400 * 1024), isFinal: false);
        Assert.True(await next.AnswersPingAsync());
        Assert.True(await held[1].AnswersPingAsync());
        held.ForEach(link => link.Dispose());
    }

    /// <summary>
    /// Under a heap of 512 MB, a thousand links that each hold most of a picture and keep it going, reopened as they are cut,
    /// take no more than the server may hold; it stays up, and a player goes on writing and reading.
    /// </summary>
    [Fact]
    public async Task A_flood_of_unfinished_messages_leaves_a_server_with_little_memory_up_and_a_player_playing()
    {
        const int links = 1000;
        const int playerLinks = 8;
        var flood = TimeSpan.FromSeconds(15);
        var start = new ProcessStartInfo("dotnet", [
            typeof(GameServer).Assembly.Location, "--urls", "http://127.0.0.1:0", "--data-dir", folder["server"],
            "--limit", "AccountsPerAddressPerMinute=1000", "--limit", "AccountsPerAddressPerHour=1000"])
        {
            Environment = { ["DOTNET_GCHeapHardLimit"] = "0x20000000" },
        };
        using var server = new ServerProcess(start);
        var address = await server.AddressAsync();
        using var transport = new NetworkTransport(address);
        using var ann = LiveClient.SignIn(transport, folder["ann"], "ann");
        var picture = Start("put-file", 500 * 1024);
        var cuts = 0;

        var stop = Stopwatch.StartNew();
        var attackers = Enumerable.Range(0, links).Select(i => Task.Run(async () =>
        {
            while (stop.Elapsed < flood)
            {
                try
                {
                    using var link = await FrameLink.OpenAsync(address, Attackers[i % Attackers.Length], TimeSpan.FromSeconds(5));
                    await link.SendAsync(new Request.SignIn($"mallory{i / playerLinks}", RawLink.Secret));
                    if (await link.ReceiveAsync() is not Reply.Welcome)
                        continue;
                    await link.SendAsync(picture, isFinal: false);
                    if (await link.TrickleAsync(TimeSpan.FromSeconds(2), flood - stop.Elapsed + TimeSpan.FromSeconds(1)))
                        Interlocked.Increment(ref cuts);
                }
                catch (Exception problem) when (problem is IOException or System.Net.Sockets.SocketException
                    or OperationCanceledException)
                {
                    // Turned away, answered other than with an upgrade while memory is short, or too slow to be let in while
                    // the flood lasts: the attacker simply tries again.
                }
            }
        })).ToList();

        for (var round = 0; stop.Elapsed < flood; round++)
        {
            Assert.True(await ann.Await<bool>(done => ann.Database.Set("SavedData/ann/Round", round, done)));
            var read = await ann.Await<Snapshot>(found => ann.Database.Read("SavedData/ann/Round", found));
            Assert.Equal($"{round}", read.Text);
            Assert.False(server.Process.HasExited);
        }

        await Task.WhenAll(attackers);
        Assert.False(server.Process.HasExited);
        Assert.True(cuts > 0, "No link was ever cut.");
        // Memory that runs out anywhere may break what nothing mends: the web server's own log, or its taking new connections.
        Assert.DoesNotContain("OutOfMemory", await server.KillAsync(), StringComparison.Ordinal);
    }

    private ServerProcess Begin(params string[] limits) =>
        new(["--urls", "http://127.0.0.1:0", "--data-dir", folder["server"], .. limits.SelectMany(limit => new[] { "--limit", limit })]);
}
