using System.Diagnostics;
using System.Text.Json.Nodes;
using Pellomar.Online.Wire;
using Pellomar.Rig;
using Pellomar.Server.Tests.Support;

namespace Pellomar.Server.Tests.Hosting;

/// <summary>
/// Links that stop reading, against the server's own program. Each asks for small answers many times, far more than the system's
/// buffers between the two ends hold, so that the rest waits in the server.
/// </summary>
public sealed class SlowReaderTests : IDisposable
{
    private const int FewBytes = 4096;
    private const int MostPings = 1_000_000;
    private const int PingsBetweenLooks = 10_000;
    private const int HonestPings = 2_000;
    private const string Generous = "67108864";
    private const string Tight = "262144";
    private static readonly TimeSpan HangUpWithin = TimeSpan.FromSeconds(1);
    /// <summary>For a busy machine; a link that is not closed stays until its pings go unanswered, many seconds on.</summary>
    private static readonly TimeSpan Slack = TimeSpan.FromSeconds(1);

    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Whether a link's own bound or the server's total is the tighter, the link that falls behind is cut, and what it held is
    /// given back: an honest link goes on after it.
    /// </summary>
    [Theory]
    [InlineData(Tight, "268435456")]
    [InlineData(Generous, Tight)]
    public async Task A_link_that_never_reads_is_cut_once_it_is_too_far_behind(string linkBacklog, string serverBacklog)
    {
        using var server = Start($"LinkBacklogCharacters={linkBacklog}", $"ServerBacklogCharacters={serverBacklog}");
        var address = await server.AddressAsync();
        using var idle = await WireLink.OpenAsync(address, receiveBytes: FewBytes);
        await idle.SignInAsync("mallory");

        Assert.True(await FloodUntilCutAsync(idle), "The link that reads nothing was never cut.");
        using var reader = await WireLink.OpenAsync(address);
        await reader.SignInAsync("ann");
        for (var i = 0; i < HonestPings; i++)
            Assert.IsType<Reply.Pong>(await reader.AskAsync(new Request.Ping()));
    }

    /// <summary>
    /// What the server lets a player store, the player can read back in one answer, though it is longer than a link may fall
    /// behind: six values and then nearly the whole quota.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(18)]
    public async Task A_player_reads_back_all_of_their_own_data_in_one_answer_longer_than_a_link_may_fall_behind(int values)
    {
        const int characters = 50_000;
        using var server = Start();
        using var link = await WireLink.OpenAsync(await server.AddressAsync());
        await link.SignInAsync("ann");
        for (var i = 1; i <= values; i++)
        {
            var write = new Request.Write(i, [new($"SavedData/ann/Value{i}", JsonValue.Create(new string('x', characters)))]);
            Assert.Equal(new Reply.Answer(i), await link.AskAsync(write));
        }

        var read = Assert.IsType<Reply.Answer>(await link.AskAsync(new Request.Read(100, "SavedData/ann")));
        Assert.Equal(values, read.Value!.AsObject().Count);
        Assert.All(read.Value.AsObject(), value => Assert.Equal(characters, value.Value!.GetValue<string>().Length));
    }

    /// <summary>A player's links past the most are closed oldest first, also the one whose answers wait for it to read.</summary>
    [Fact]
    public async Task A_players_ninth_link_closes_the_oldest_within_a_second_though_it_does_not_read()
    {
        using var server = Start($"LinkBacklogCharacters={Generous}");
        var address = await server.AddressAsync();
        using var oldest = await WireLink.OpenAsync(address, receiveBytes: FewBytes);
        await oldest.SignInAsync("mallory");
        Assert.False(await FloodUntilCutAsync(oldest, MostPings / 4));

        var others = new List<WireLink>();
        for (var i = 0; i < 7; i++)
            others.Add(await SignedInAsync(address));
        Assert.True(oldest.IsHeldByServer);
        others.Add(await SignedInAsync(address));
        var waited = Stopwatch.StartNew();
        while (oldest.IsHeldByServer && waited.Elapsed < LiveClient.Patience)
            await Task.Delay(10);

        Assert.InRange(waited.Elapsed, TimeSpan.Zero, HangUpWithin + Slack);
        others.ForEach(link => link.Dispose());
    }

    /// <summary>Answers true as soon as the server has cut the link, and false if it still holds it after every ping.</summary>
    private static async Task<bool> FloodUntilCutAsync(WireLink link, int pings = MostPings)
    {
        try
        {
            for (var sent = 0; sent < pings; sent++)
            {
                await link.SendAsync(new Request.Ping());
                if (sent % PingsBetweenLooks == 0 && !link.IsHeldByServer)
                    return true;
            }
        }
        catch (Exception problem) when (problem is System.Net.WebSockets.WebSocketException or IOException)
        {
            return true;
        }

        await Task.Delay(Slack);
        return !link.IsHeldByServer;
    }

    private static async Task<WireLink> SignedInAsync(Uri address)
    {
        var link = await WireLink.OpenAsync(address);
        await link.SignInAsync("mallory");
        return link;
    }

    private ServerProcess Start(params string[] limits) =>
        new(["--urls", "http://127.0.0.1:0", "--data-dir", folder["server"], .. limits.SelectMany(limit => new[] { "--limit", limit })]);
}
