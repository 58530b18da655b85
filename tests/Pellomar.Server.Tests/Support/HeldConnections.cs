using System.Net;
using System.Net.Sockets;
using System.Text;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;

namespace Pellomar.Server.Tests.Support;

/// <summary>
/// An attacker that keeps so many connections open from one address, each of which says a set opening and then, if told to,
/// one more byte of it a second, and that opens another for each that the server closes.
/// </summary>
sealed class HeldConnections : IAsyncDisposable
{
    private static readonly TimeSpan Turn = TimeSpan.FromMilliseconds(20);
    private static readonly TimeSpan TrickleEvery = TimeSpan.FromSeconds(1);

    private readonly CancellationTokenSource stop = new();
    private readonly Task holding;
    private int closedByServer;
    private int opened;

    private HeldConnections(IPEndPoint server, IPAddress from, int count, string opening, string trickle) =>
        holding = Task.Run(() => HoldAsync(server, from, count, Encoding.ASCII.GetBytes(opening), Encoding.ASCII.GetBytes(trickle)));

    /// <summary>How many the server has closed, whether it turned them away or closed them later.</summary>
    public int ClosedByServer => Volatile.Read(ref closedByServer);

    /// <summary>How many it has opened in all.</summary>
    public int Opened => Volatile.Read(ref opened);

    /// <param name="trickle">Sent a byte a second after the opening, over and over, so that it never finishes.</param>
    public static HeldConnections Start(Uri address, IPAddress from, int count, string opening = "", string trickle = "") =>
        new(new IPEndPoint(IPAddress.Parse(address.Host), address.Port), from, count, opening, trickle);

    /// <summary>A request for a link, whole, as the game's client would send it.</summary>
    public static string LinkRequest(Uri address) =>
        $"GET {Routes.Link(Service.Database)} HTTP/1.1\r\nHost: {address.Authority}\r\n"
        + "Connection: Upgrade\r\nUpgrade: websocket\r\nSec-WebSocket-Version: 13\r\n"
        + $"Sec-WebSocket-Key: {Convert.ToBase64String(new byte[16])}\r\n\r\n";

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        await holding;
        stop.Dispose();
    }

    private async Task HoldAsync(IPEndPoint server, IPAddress from, int count, byte[] opening, byte[] trickle)
    {
        var held = new List<(Socket Socket, int Trickled)>();
        var buffer = new byte[4096];
        var lastTrickle = DateTime.UtcNow;
        try
        {
            while (!stop.IsCancellationRequested)
            {
                foreach (var entry in held.Where(entry => IsClosed(entry.Socket, buffer)).ToList())
                {
                    held.Remove(entry);
                    entry.Socket.Dispose();
                    Interlocked.Increment(ref closedByServer);
                }

                while (held.Count < count)
                {
                    var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                    try
                    {
                        socket.Bind(new IPEndPoint(from, 0));
                        await socket.ConnectAsync(server, stop.Token);
                        if (opening.Length > 0)
                            await socket.SendAsync(opening, stop.Token);
                    }
                    catch (SocketException)
                    {
                        // Closed before it could say its opening; it counts as closed once it is seen to be.
                    }

                    held.Add((socket, 0));
                    Interlocked.Increment(ref opened);
                }

                if (trickle.Length > 0 && DateTime.UtcNow - lastTrickle > TrickleEvery)
                {
                    lastTrickle = DateTime.UtcNow;
                    for (var i = 0; i < held.Count; i++)
                    {
                        var (socket, trickled) = held[i];
                        socket.Send(trickle.AsSpan(trickled % trickle.Length, 1), SocketFlags.None, out _);
                        held[i] = (socket, trickled + 1);
                    }
                }

                await Task.Delay(Turn, stop.Token);
            }
        }
        catch (OperationCanceledException)
        {
        }
        finally
        {
            held.ForEach(entry => entry.Socket.Dispose());
        }
    }

    /// <summary>Reads what the server said, if anything, and tells whether it has closed its end.</summary>
    private static bool IsClosed(Socket socket, byte[] buffer)
    {
        try
        {
            return !socket.Connected
                || (socket.Poll(0, SelectMode.SelectRead) && socket.Receive(buffer, SocketFlags.None, out var error) == 0)
                || !socket.Connected;
        }
        catch (ObjectDisposedException)
        {
            return true;
        }
    }
}
