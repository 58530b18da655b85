using System.Text.Json.Nodes;
using Pellomar.Dev.Soak;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;
using static Pellomar.Online.Wire.DataBaseKeys;

namespace Pellomar.Dev.Benches.Siege;

// Players within the limits of one player, many of them at once, who keep the store busy.
static partial class Floods
{
    private const int TogetherReaders = 160;

    /// <summary>What each of the readers that come together has of its own, written a part at a time.</summary>
    private const int OwnCharacters = 200_000;

    private const int PartCharacters = 50_000;
    private const int ManyReaders = 128;
    private const int ReadersAddresses = 5;
    private const int Writers = 32;

    /// <summary>The paths of a big write, each with a value of <see cref="BigValueCharacters"/>: together just under a write's most.</summary>
    private const int BigWritePaths = 98;

    private const int BigValueCharacters = 640;
    private const int LinkAskers = 32;
    private const int LinkAddresses = 2;
    private static readonly TimeSpan BusyPause = TimeSpan.FromSeconds(1);

    private static string OwnData(Request.SignIn account) => $"{SavedData}/{account.PlayerId}";

    /// <summary>
    /// Players of one address, each with a fifth of a million characters of its own, who all read them at the same moment,
    /// and again once all have been answered.
    /// </summary>
    private static async Task<Func<Task>> PrepareReadsTogetherAsync(Attack attack)
    {
        var part = JsonValue.Create(new string('r', PartCharacters));
        var accounts = await MakeAccountsAsync(attack, TogetherReaders, async (link, account) =>
        {
            for (var written = 0; written < OwnCharacters; written += PartCharacters)
            {
                var id = link.NextId;
                link.Send(new Request.Write(id, [new Change($"{OwnData(account)}/heap/{written}", part.DeepClone())]));
                if (!await AnsweredAsync(link, id))
                    throw new IOException($"A reader's data could not be written beforehand: {link.RefusalOf(id) ?? "no answer"}");
            }
        });

        return async () =>
        {
            var way = attack.Way();
            var links = new RawLink?[accounts.Length];
            long round = 0;
            var replied = 0;
            while (!attack.IsOver)
            {
                await Task.WhenAll(accounts.Select(async (account, number) =>
                {
                    if (links[number] is { HasEnded: false })
                        return;
                    links[number] = attack.Open(way, Service.Database, account, (_, reply) =>
                    {
                        if (reply is Reply.Answer { Value: { } value })
                            Interlocked.Add(ref round, value.ToJsonString().Length);
                        if (reply is Reply.Answer or Reply.Unavailable or Reply.Refused)
                            Interlocked.Increment(ref replied);
                    });
                    await SignedInAsync(links[number]!, attack.Stop);
                }));

                (round, replied) = (0, 0);
                var asking = Enumerable.Range(0, accounts.Length).Where(number => links[number]!.IsSignedIn).ToArray();
                if (asking.Length == 0)
                    await Task.Delay(Reopening, CancellationToken.None);
                foreach (var number in asking)
                    links[number]!.Send(new Request.Read(links[number]!.NextId, OwnData(accounts[number])));
                for (var waited = TimeSpan.Zero; waited < Patience && !attack.IsOver; waited += Glance)
                {
                    if (Volatile.Read(ref replied) >= asking.Count(number => !links[number]!.HasEnded))
                        break;
                    await Task.Delay(Glance, CancellationToken.None);
                }

                var answered = Interlocked.Read(ref round);
                attack.Done.Add("rounds");
                attack.Done.Add("read_characters", answered);
                attack.Done.Max("most_read_characters_in_a_round", answered);
            }
        };
    }

    /// <summary>Players on a few addresses who each read their own data as soon as the last read was answered.</summary>
    private static async Task<Func<Task>> PrepareManyReadersAsync(Attack attack)
    {
        var accounts = await MakeAccountsAsync(attack, ManyReaders);
        return () => Task.WhenAll(accounts.Select((account, number) => BackToBackAsync(
            attack, attack.Way(number % ReadersAddresses), account, link => new Request.Read(link.NextId, OwnData(account)), "reads")));
    }

    /// <summary>Players of one address who each write to their own data as soon as the last write was answered.</summary>
    private static async Task<Func<Task>> PrepareWritersAsync(Attack attack, Func<Request.SignIn, RawLink, Request.Write> write)
    {
        var accounts = await MakeAccountsAsync(attack, Writers);
        return () => Task.WhenAll(accounts.Select(account => BackToBackAsync(attack, attack.Way(), account, link =>
        {
            var request = write(account, link);
            attack.Done.Add("written_characters", request.Changes.Sum(change => change.Value?.ToJsonString().Length ?? 0));
            return request;
        }, "writes")));
    }

    /// <summary>The same many paths, each rewritten with a value of some hundred characters.</summary>
    private static Request.Write BigWrite(Request.SignIn account, RawLink link)
    {
        var value = new string((char)('a' + Random.Shared.Next(26)), BigValueCharacters);
        return new Request.Write(link.NextId,
            [.. Enumerable.Range(0, BigWritePaths).Select(path => new Change($"{OwnData(account)}/big/{path}", JsonValue.Create(value)))]);
    }

    /// <summary>One small number.</summary>
    private static Request.Write TinyWrite(Request.SignIn account, RawLink link) =>
        new(link.NextId, [new Change($"{OwnData(account)}/tiny", JsonValue.Create(link.NextId))]);

    /// <summary>
    /// The largest picture, stored beforehand by a player of the attacker's, and players of a couple of addresses who each ask
    /// for a link to it as soon as they have the last one.
    /// </summary>
    private static async Task<Func<Task>> PrepareLinksAsync(Attack attack)
    {
        var picture = LargestPicture();
        var owner = await MakeAccountsAsync(attack, 1, async (link, account) =>
        {
            var id = link.NextId;
            link.Send(new Request.PutFile(id, $"images/{account.PlayerId}.png", "image/png", picture));
            if (!await AnsweredAsync(link, id))
                throw new IOException($"The picture could not be stored beforehand: {link.RefusalOf(id) ?? "no answer"}");
        });
        var path = $"images/{owner[0].PlayerId}.png";
        var askers = await MakeAccountsAsync(attack, LinkAskers);
        return () => Task.WhenAll(askers.Select((account, number) => BackToBackAsync(
            attack, attack.Way(number % LinkAddresses), account, link => new Request.GetLink(link.NextId, path), "links")));
    }

    /// <summary>
    /// A player who asks the next as soon as the last was answered or refused, and a second after the server said it was
    /// busy, as the game asks again. A link that the server ends is opened again, as the game's is, with what it had to send.
    /// </summary>
    private static async Task BackToBackAsync(
        Attack attack, SocketTransport way, Request.SignIn account, Func<RawLink, Request.Numbered> next, string counted)
    {
        while (!attack.IsOver)
        {
            var link = attack.Open(way, Service.Database, account, (link, reply) =>
            {
                switch (reply)
                {
                    case Reply.Welcome or Reply.Refused:
                        link.Send(next(link));
                        break;
                    case Reply.Answer:
                        attack.Done.Add(counted);
                        link.Send(next(link));
                        break;
                    case Reply.Unavailable:
                        _ = Task.Delay(BusyPause, CancellationToken.None).ContinueWith(_ => link.Send(next(link)), TaskScheduler.Default);
                        break;
                }
            });
            while (!link.HasEnded && !attack.IsOver)
                await Task.Delay(Glance * 10, CancellationToken.None);
            if (!attack.IsOver)
                await Task.Delay(Reopening, CancellationToken.None);
        }
    }
}
