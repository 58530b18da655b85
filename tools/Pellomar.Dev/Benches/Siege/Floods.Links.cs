using System.Net.Sockets;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;

namespace Pellomar.Dev.Benches.Siege;

// Connections that cost nothing to open and are never used.
static partial class Floods
{
    private const int UnsignedLinks = 20_000;
    private const int SilentConnections = 10_000;
    private const int OpeningAtOnce = 256;

    /// <summary>Many addresses, as a client that rents them has, each holding far fewer links than one address may.</summary>
    private const int ManyAddresses = 100;

    private const int UnsignedLinksOfManyAddresses = 148;

    /// <summary>A few addresses, each holding a few times the plain connections that the server lets one hold.</summary>
    private const int FewAddresses = 8;

    private const int SilentConnectionsOfFewAddresses = 1_024;
    private const int GuessingLinks = 256;
    private static readonly TimeSpan Reopening = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan QuickReopening = TimeSpan.FromMilliseconds(100);

    /// <summary>WebSocket links from one address that never sign in, and answer the server's pings.</summary>
    private static Task UnsignedLinksAsync(Attack attack) =>
        UnsignedLinksAsync(attack, attack.Links(UnsignedLinks), addresses: 1, Reopening);

    /// <summary>The same from many addresses, each opened again as soon as the server has closed it.</summary>
    private static Task UnsignedLinksOfManyAsync(Attack attack) =>
        UnsignedLinksAsync(attack, attack.Links(ManyAddresses * UnsignedLinksOfManyAddresses), ManyAddresses, QuickReopening);

    private static Task UnsignedLinksAsync(Attack attack, int links, int addresses, TimeSpan reopening)
    {
        var ways = Enumerable.Range(0, addresses).Select(address => attack.Way(address)).ToArray();
        return KeepOpenAsync(attack, links, async slot =>
        {
            var ended = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var link = ways[slot % addresses].Connect(Service.Rooms, _ => attack.Done.Add("messages_heard"), _ => ended.TrySetResult());
            var registration = attack.Stop.Register(link.Dispose);
            _ = ended.Task.ContinueWith(_ => registration.Dispose(), TaskScheduler.Default);
            await link.Opened;
            return ended.Task;
        }, reopening);
    }

    /// <summary>TCP connections that say nothing at all, from one address.</summary>
    private static Task SilentConnectionsAsync(Attack attack) =>
        KeepOpenAsync(attack, attack.Links(SilentConnections), async _ => UntilHungUpAsync(await ConnectedAsync(attack, 0), attack));

    /// <summary>The same from a few addresses.</summary>
    private static Task SilentConnectionsOfFewAsync(Attack attack) =>
        KeepOpenAsync(attack, attack.Links(FewAddresses * SilentConnectionsOfFewAddresses),
            async slot => UntilHungUpAsync(await ConnectedAsync(attack, slot % FewAddresses), attack));

    /// <summary>
    /// Links of one address that sign in as a player whom the attacker knows, with a secret guessed anew each time, again on
    /// the same link after each refusal and on a new one when the server ends it.
    /// </summary>
    private static async Task<Func<Task>> PrepareGuessesAsync(Attack attack)
    {
        var victim = (await MakeAccountsAsync(attack, 1))[0];
        return () => KeepOpenAsync(attack, attack.Links(GuessingLinks), _ =>
        {
            var ended = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            attack.Open(attack.Way(), Service.Database, Guess(), (link, reply) =>
            {
                if (reply is Reply.Welcome)
                    attack.Done.Add("guessed_right");
                else if (reply is Reply.Refused)
                    link.Send(Guess());
            }, _ => ended.TrySetResult());
            return Task.FromResult<Task>(ended.Task);
        }, QuickReopening);

        Request.SignIn Guess()
        {
            attack.Done.Add("guesses");
            return victim with { Secret = System.Security.Cryptography.RandomNumberGenerator.GetHexString(64, lowercase: true) };
        }
    }

    /// <summary>A TCP connection from the attacker's address <paramref name="from"/>, closed when the flood is over.</summary>
    private static async Task<Socket> ConnectedAsync(Attack attack, int from)
    {
        var socket = attack.Socket(from);
        try
        {
            await socket.ConnectAsync(attack.Address.Host, attack.Address.Port, attack.Stop);
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>Then lets the socket go, lest the ones that the server hung up on fill this process's open files.</summary>
    private static async Task UntilHungUpAsync(Socket socket, Attack attack)
    {
        using (socket)
        await using (attack.Stop.Register(socket.Dispose))
        {
            var one = new byte[1];
            try
            {
                while (await socket.ReceiveAsync(one) > 0)
                {
                }
            }
            catch (Exception problem) when (problem is SocketException or ObjectDisposedException)
            {
                // Reset by the server, or closed as the flood ends.
            }
        }
    }

    /// <summary>
    /// Holds <paramref name="count"/> connections open until the flood is over, each opened again a moment after the server
    /// ends it. <paramref name="openAsync"/> is given the connection's number and answers with a task that ends with the
    /// connection.
    /// </summary>
    private static async Task KeepOpenAsync(Attack attack, int count, Func<int, Task<Task>> openAsync, TimeSpan? reopening = null)
    {
        using var opening = new SemaphoreSlim(OpeningAtOnce);
        await Task.WhenAll(Enumerable.Range(0, count).Select(slot => Task.Run(async () =>
        {
            try
            {
                while (!attack.IsOver)
                {
                    await opening.WaitAsync(attack.Stop);
                    Task? open = null;
                    try
                    {
                        open = await openAsync(slot);
                        attack.Done.Add("opened");
                    }
                    catch (Exception)
                    {
                        // One that fails as the flood ends is no refusal.
                        if (!attack.IsOver)
                            attack.Refused.Add("open_failed");
                    }
                    finally
                    {
                        opening.Release();
                    }

                    if (open is not null)
                    {
                        await open.WaitAsync(attack.Stop).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
                        if (!attack.IsOver)
                            attack.Refused.Add("closed");
                    }

                    await Task.Delay(reopening ?? Reopening, attack.Stop);
                }
            }
            catch (OperationCanceledException) when (attack.IsOver)
            {
                // The flood is over.
            }
        })));
    }
}
