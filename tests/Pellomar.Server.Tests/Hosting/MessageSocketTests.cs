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
    private const int MostPadding = 300;
    private const int SmallBuffer = 4096;
    private const int Rounds = 50;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    /// <summary>
    /// With a far end that reads at once, most messages go out on their sender's thread; with one that reads only after the
    /// hang-up, they pile up behind a send that waits. Either way each arrives whole, once, in its sender's order, and before
    /// the link closes.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Messages_from_many_threads_go_out_whole_each_in_its_senders_order_and_all_before_the_hang_up(bool farEndWaits)
    {
        await using var link = await Link.OpenAsync(farEndWaits ? SmallBuffer : null);
        link.Sender.Send("early");
        var sending = link.RunSender();
        var receiving = farEndWaits ? null : link.RunReceiver();
        await Parallel.ForAsync(0, Senders, (thread, _) =>
        {
            for (var number = 0; number < EachSends; number++)
                link.Sender.Send(Message(thread, number));
            return ValueTask.CompletedTask;
        });

        // No message may wait in the queue for a later one to push it out.
        if (!farEndWaits)
            await link.HearAsync(1 + Senders * EachSends);
        link.Sender.Send("last");
        link.Sender.HangUp();
        receiving ??= link.RunReceiver();
        await Task.WhenAll(sending, receiving).WaitAsync(Patience);

        Assert.Equal(("early", "last"), (link.Heard.First(), link.Heard.Last()));
        var inOrder = link.Heard.Skip(1).SkipLast(1).ToLookup(message => message.Split(' ')[0]);
        foreach (var thread in Enumerable.Range(0, Senders))
            Assert.Equal(Enumerable.Range(0, EachSends).Select(number => Message(thread, number)), inOrder[$"{thread}"]);
    }

    /// <summary>
    /// In each round a sender finds the socket idle and sends on its own thread; just as it is about to let the socket go,
    /// another thread sends, and in the last round hangs up. Nothing comes after to push either out.
    /// </summary>
    [Fact]
    public async Task A_message_or_hang_up_that_comes_as_the_socket_falls_idle_still_goes_out()
    {
        await using var link = await Link.OpenAsync(null);
        var (sending, receiving) = (link.RunSender(), link.RunReceiver());
        using var asked = new SemaphoreSlim(0);
        using var done = new SemaphoreSlim(0);
        var round = 0;
        var other = new Thread(() =>
        {
            for (var number = 0; number < Rounds; number++)
            {
                asked.Wait();
                if (number == Rounds - 1)
                    link.Sender.HangUp();
                else
                    link.Sender.Send(Message(1, number));
                done.Release();
            }
        });
        other.Start();
        link.Sender.LettingGo = () =>
        {
            if (Interlocked.Exchange(ref round, -1) < 0)
                return;

            asked.Release();
            done.Wait();
        };

        for (var number = 0; number < Rounds; number++)
        {
            Volatile.Write(ref round, number);
            link.Sender.Send(Message(0, number));
            await link.HearAsync(2 * number + (number == Rounds - 1 ? 1 : 2));
        }

        await Task.WhenAll(sending, receiving).WaitAsync(Patience);
        other.Join();
    }

    /// <summary>
    /// Many threads send to a link at once until it is cut for falling behind, in round after round; what the link held is
    /// given back to the server's total to the character, also for a message refused as another sender's cut forgot the rest.
    /// </summary>
    [Fact]
    public async Task A_link_cut_as_many_threads_send_gives_back_exactly_what_it_took_of_the_servers_total()
    {
        const int cutRounds = 2000;
        const int threads = 4;
        var message = new string('x', 100);
        for (var round = 0; round < cutRounds; round++)
        {
            var total = new SharedTotal(long.MaxValue);
            var socket = new MessageSocket(1024, maxWaitingCharacters: 10 * message.Length, total);
            using var start = new Barrier(threads);
            await Task.WhenAll(Enumerable.Range(0, threads).Select(_ => Task.Run(() =>
            {
                start.SignalAndWait();
                for (var sent = 0; sent < 20; sent++)
                    socket.Send(message);
            })));

            Assert.Equal(0, total.Total);
        }
    }

    /// <summary>Of many lengths, so that two senders who wrote into one buffer at once would garble one.</summary>
    private static string Message(int thread, int number) =>
        string.Create(CultureInfo.InvariantCulture, $"{thread} {number} {new string('x', number * 7 % MostPadding)}");

    /// <summary>Two message sockets over loopback; only the near one sends.</summary>
    private sealed class Link(TcpClient near, TcpClient far) : IAsyncDisposable
    {
        public MessageSocket Sender { get; } = new(1024);

        public MessageSocket Receiver { get; } = new(1024);

        public ConcurrentQueue<string> Heard { get; } = [];

        public static async Task<Link> OpenAsync(int? bufferBytes)
        {
            using var listener = new TcpListener(IPAddress.Loopback, 0);
            listener.Start();
            var near = new TcpClient();
            await near.ConnectAsync((IPEndPoint)listener.LocalEndpoint);
            var far = await listener.AcceptTcpClientAsync();
            if (bufferBytes is { } bytes)
                (near.Client.SendBufferSize, far.Client.ReceiveBufferSize) = (bytes, bytes);
            return new Link(near, far);
        }

        public Task RunSender() => Sender.RunAsync(Socket(near, isServer: false), _ => { });

        public Task RunReceiver() => Receiver.RunAsync(Socket(far, isServer: true), Heard.Enqueue);

        public async Task HearAsync(int count)
        {
            for (var waited = Stopwatch.StartNew(); Heard.Count < count; await Task.Yield())
                Assert.True(waited.Elapsed < Patience, $"{Heard.Count} of {count} arrived.");
        }

        public ValueTask DisposeAsync()
        {
            near.Dispose();
            far.Dispose();
            return ValueTask.CompletedTask;
        }

        private static WebSocket Socket(TcpClient end, bool isServer) =>
            WebSocket.CreateFromStream(end.GetStream(), isServer, subProtocol: null, keepAliveInterval: Timeout.InfiniteTimeSpan);
    }
}
