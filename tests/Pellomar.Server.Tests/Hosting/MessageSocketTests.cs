using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using Pellomar.Online.Transport;

namespace Pellomar.Server.Tests.Hosting;

public sealed class MessageSocketTests
{
    private const int Senders = 8;
    private const int EachSends = 2000;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task Messages_from_many_threads_go_out_at_once_each_in_its_senders_order_and_all_before_the_hang_up()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        using var near = new TcpClient();
        await near.ConnectAsync((IPEndPoint)listener.LocalEndpoint);
        using var far = await listener.AcceptTcpClientAsync();
        var (sender, receiver) = (new MessageSocket(1024), new MessageSocket(1024));
        ConcurrentQueue<string> heard = [];

        sender.Send("early");
        var sending = sender.RunAsync(Socket(near, isServer: false), _ => { });
        var receiving = receiver.RunAsync(Socket(far, isServer: true), heard.Enqueue);
        await Parallel.ForAsync(0, Senders, (thread, _) =>
        {
            for (var number = 0; number < EachSends; number++)
                sender.Send($"{thread} {number}");
            return ValueTask.CompletedTask;
        });

        // No message may wait in the queue for a later one to push it out.
        for (var waited = Stopwatch.StartNew(); heard.Count < 1 + Senders * EachSends; await Task.Delay(10))
            Assert.True(waited.Elapsed < Patience, $"{heard.Count} arrived.");
        sender.Send("last");
        sender.HangUp();
        await Task.WhenAll(sending, receiving).WaitAsync(Patience);

        Assert.Equal(("early", "last"), (heard.First(), heard.Last()));
        foreach (var thread in Enumerable.Range(0, Senders))
        {
            var numbers = heard.Where(message => message.StartsWith($"{thread} ", StringComparison.Ordinal))
                .Select(message => int.Parse(message.Split(' ')[1], CultureInfo.InvariantCulture));
            Assert.Equal(Enumerable.Range(0, EachSends), numbers);
        }
    }

    private static WebSocket Socket(TcpClient end, bool isServer) =>
        WebSocket.CreateFromStream(end.GetStream(), isServer, subProtocol: null, keepAliveInterval: Timeout.InfiniteTimeSpan);
}
