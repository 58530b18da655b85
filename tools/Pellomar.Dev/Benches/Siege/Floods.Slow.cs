using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using Pellomar.Online.Wire;

namespace Pellomar.Dev.Benches.Siege;

// Connections from a few addresses that start a request and never finish it, each as slowly as it may.
static partial class Floods
{
    private const int AnalyticsBodyBytes = 16 * 1024;
    private static readonly TimeSpan Trickle = TimeSpan.FromSeconds(1);

    /// <summary>A request's head, a byte a second, which never ends.</summary>
    private static Task TrickledHeadersAsync(Attack attack) =>
        HeldRequestsAsync(attack, $"GET {Routes.Health} HTTP/1.1\r\nHost: {attack.Address.Authority}\r\nX-Slow: ", trickled: true);

    /// <summary>A whole analytics head, and then its form, a byte a second.</summary>
    private static Task TrickledBodiesAsync(Attack attack) => HeldRequestsAsync(attack,
        $"POST {Routes.Analytics} HTTP/1.1\r\nHost: {attack.Address.Authority}\r\n"
        + $"Content-Type: application/x-www-form-urlencoded\r\nContent-Length: {AnalyticsBodyBytes}\r\n\r\ntype=Errors&data=",
        trickled: true);

    /// <summary>All of a WebSocket upgrade but the blank line that ends it, and then nothing.</summary>
    private static Task HalfUpgradesAsync(Attack attack) => HeldRequestsAsync(attack,
        $"GET {Routes.Link(Pellomar.Online.Transport.Service.Rooms)} HTTP/1.1\r\nHost: {attack.Address.Authority}\r\n"
        + "Upgrade: websocket\r\nConnection: Upgrade\r\n"
        + $"Sec-WebSocket-Key: {Convert.ToBase64String(RandomNumberGenerator.GetBytes(16))}\r\nSec-WebSocket-Version: 13\r\n",
        trickled: false);

    private static Task HeldRequestsAsync(Attack attack, string start, bool trickled)
    {
        var head = Encoding.ASCII.GetBytes(start);
        return KeepOpenAsync(attack, attack.Links(FewAddresses * SilentConnectionsOfFewAddresses), async slot =>
        {
            var socket = await ConnectedAsync(attack, slot % FewAddresses);
            try
            {
                await socket.SendAsync(head, attack.Stop);
            }
            catch
            {
                socket.Dispose();
                throw;
            }

            return trickled ? TrickleAsync(socket, attack) : UntilHungUpAsync(socket, attack);
        });
    }

    /// <summary>A byte at a time, until the server hangs up.</summary>
    private static async Task TrickleAsync(Socket socket, Attack attack)
    {
        var hungUp = UntilHungUpAsync(socket, attack);
        var letter = "x"u8.ToArray();
        try
        {
            while (!hungUp.IsCompleted && !attack.IsOver)
            {
                await Task.WhenAny(hungUp, Task.Delay(Trickle, attack.Stop));
                if (!hungUp.IsCompleted)
                    await socket.SendAsync(letter, attack.Stop);
            }
        }
        catch (Exception problem) when (problem is SocketException or ObjectDisposedException or OperationCanceledException)
        {
            // The server hung up, or the flood is over.
        }

        await hungUp;
    }
}
