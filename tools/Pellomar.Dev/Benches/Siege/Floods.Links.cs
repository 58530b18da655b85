using System.Net.Sockets;
using Pellomar.Online.Transport;

namespace Pellomar.Dev.Benches.Siege;

// Connections that cost nothing to open and are never used.
static partial class Floods
{
    private const int UnsignedLinks = 20_000;
    private const int SilentConnections = 10_000;
    private const int OpeningAtOnce = 256;
    private static readonly TimeSpan Reopening = TimeSpan.FromSeconds(1);

    /// <summary>WebSocket links that never sign in, and answer the server's pings.</summary>
    private static Task UnsignedLinksAsync(Attack attack)
    {
        var transport = attack.Way();
        return KeepOpenAsync(attack, attack.Links(UnsignedLinks), async () =>
        {
            var ended = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var link = transport.Connect(Service.Rooms, _ => attack.Done.Add("messages_heard"), _ => ended.TrySetResult());
            var registration = attack.Stop.Register(link.Dispose);
            _ = ended.Task.ContinueWith(_ => registration.Dispose(), TaskScheduler.Default);
            await link.Opened;
            return ended.Task;
        });
    }

    /// <summary>TCP connections that say nothing at all.</summary>
    private static Task SilentConnectionsAsync(Attack attack) => KeepOpenAsync(attack, attack.Links(SilentConnections), async () =>
    {
        var socket = attack.Socket();
        var registration = attack.Stop.Register(socket.Dispose);
        try
        {
            await socket.ConnectAsync(attack.Address.Host, attack.Address.Port, attack.Stop);
        }
        catch
        {
            await registration.DisposeAsync();
            socket.Dispose();
            throw;
        }

        return UntilHungUpAsync(socket, registration);
    });

    /// <summary>Then lets the socket go, lest the ones that the server hung up on fill this process's open files.</summary>
    private static async Task UntilHungUpAsync(Socket socket, CancellationTokenRegistration registration)
    {
        using (socket)
        await using (registration)
        {
            var one = new byte[1];
            while (await socket.ReceiveAsync(one) > 0)
            {
            }
        }
    }

    /// <summary>
    /// Holds <paramref name="count"/> connections open until the flood is over, each opened again a moment after the server
    /// ends it. <paramref name="openAsync"/> answers with a task that ends with the connection.
    /// </summary>
    private static async Task KeepOpenAsync(Attack attack, int count, Func<Task<Task>> openAsync)
    {
        using var opening = new SemaphoreSlim(OpeningAtOnce);
        await Task.WhenAll(Enumerable.Range(0, count).Select(_ => Task.Run(async () =>
        {
            try
            {
                while (!attack.IsOver)
                {
                    await opening.WaitAsync(attack.Stop);
                    Task? open = null;
                    try
                    {
                        open = await openAsync();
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

                    await Task.Delay(Reopening, attack.Stop);
                }
            }
            catch (OperationCanceledException) when (attack.IsOver)
            {
                // The flood is over.
            }
        })));
    }
}
