using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.WebSockets;
using Pellomar.Online.Wire;
using Pellomar.Rig;
using Pellomar.Server.Tests.Support;

namespace Pellomar.Server.Tests.Hosting;

/// <summary>What the server's own program does with many sign-ins from one address: guesses, and new games together.</summary>
public sealed class SignInTests : IDisposable
{
    private static readonly IPAddress Guesser = IPAddress.Parse("127.1.0.7");
    private static readonly IPAddress School = IPAddress.Parse("127.1.0.8");

    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each link sends three guesses at once, and 400 links come, more than the address may have checked in an hour: the last
    /// of them are put off without the store being asked. A link is heard once, and closed by its sign-in deadline.
    /// </summary>
    [Fact]
    public async Task A_wrong_secret_ends_its_link_and_past_the_addresss_budget_the_address_is_put_off()
    {
        const int links = 400;
        const int atOnce = 200;
        const int guessesALink = 3;
        var budget = new ServerLimits().WrongSecretsPerAddressPerHour;
        using var server = Start();
        var address = await server.AddressAsync();
        using (var ann = await WireLink.OpenAsync(address))
            await ann.SignInAsync("ann");

        var heard = new ConcurrentBag<List<Reply>>();
        var (next, clock) = (0, Stopwatch.StartNew());
        await Task.WhenAll(Enumerable.Range(0, atOnce).Select(async _ =>
        {
            while (Interlocked.Increment(ref next) <= links)
                heard.Add(await GuessAsync(address, guessesALink));
        }));

        var replies = heard.SelectMany(link => link).ToList();
        // A link whose reader is too slow for the server's goodbye may lose its one answer, on a loaded machine.
        Assert.All(heard, link => Assert.InRange(link.Count, 0, 1));
        // The budget fills again over the hour, so a run that a loaded machine draws out may check a few more.
        var refilled = (int)Math.Ceiling(clock.Elapsed / TimeSpan.FromHours(1) * budget);
        Assert.InRange(replies.Count(reply => reply is Reply.Refused), 1, budget + refilled);
        Assert.Contains(replies, reply => reply is Reply.Unavailable);

        // The player guessed at still gets in from her own address.
        using var again = await WireLink.OpenAsync(address);
        await again.SignInAsync("ann");
    }

    /// <summary>A new game's links sign in at the same moment, each with the secret that the game has just made.</summary>
    [Fact]
    public async Task New_games_whose_links_sign_in_together_each_spend_one_new_account()
    {
        const int games = 40;
        const int linksAGame = 3;
        using var server = Start($"AccountsPerAddressPerMinute={games}", $"AccountsPerAddressPerHour={games}");
        var address = await server.AddressAsync();
        var links = await Task.WhenAll(Enumerable.Range(0, games * linksAGame).Select(_ => WireLink.OpenAsync(address, School)));

        var replies = await Task.WhenAll(links.Select((link, i) =>
            link.AskAsync(new Request.SignIn($"new-{i / linksAGame}", $"{i / linksAGame:D4}{RawLink.Secret}"))));

        Assert.All(replies, reply => Assert.IsType<Reply.Welcome>(reply));
        using var oneTooMany = await WireLink.OpenAsync(address, School);
        Assert.IsType<Reply.Unavailable>(await oneTooMany.AskAsync(new Request.SignIn("one-too-many", RawLink.Secret)));
        foreach (var link in links)
            link.Dispose();
    }

    /// <summary>All that the server said on a link that sent its guesses at once, until it closed the link.</summary>
    private static async Task<List<Reply>> GuessAsync(Uri address, int guesses)
    {
        using var link = await WireLink.OpenAsync(address, Guesser);
        try
        {
            for (var i = 0; i < guesses; i++)
                await link.SendAsync(new Request.SignIn("ann", $"{i:D4}{new string('f', RawLink.Secret.Length)}"));
        }
        catch (WebSocketException)
        {
            // The server may have closed the link already.
        }

        var replies = new List<Reply>();
        while (replies.Count < guesses && await link.ReceiveAsync() is { } reply)
            replies.Add(reply);
        return replies;
    }

    private ServerProcess Start(params string[] limits) =>
        new(["--urls", "http://127.0.0.1:0", "--data-dir", folder["server"], .. limits.SelectMany(limit => new[] { "--limit", limit })]);
}
