using System.Net;
using System.Net.Sockets;

namespace Pellomar.Server.Tests.Support;

/// <summary>
/// Stands on 127.0.0.1 between clients and a server, and passes what each side says on to the other until it is told to stall:
/// then it holds everything, in both directions, until it is told to go on.
/// </summary>
sealed class StallingProxy : IDisposable
{
    private const int ChunkBytes = 16 * 1024;

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly IPEndPoint server;
    private readonly CancellationTokenSource stopping = new();
    private readonly List<TcpClient> ends = [];
    private TaskCompletionSource flowing = Flowing();

    public StallingProxy(Uri server)
    {
        this.server = new IPEndPoint(IPAddress.Parse(server.Host), server.Port);
        listener.Start();
        _ = AcceptAllAsync();
    }

    public Uri Address => new($"http://{listener.LocalEndpoint}");

    public void Stall()
    {
        lock (ends)
            flowing = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    public void GoOn()
    {
        lock (ends)
            flowing.TrySetResult();
    }

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
        lock (ends)
            ends.ForEach(end => end.Dispose());
    }

    private static TaskCompletionSource Flowing()
    {
        var open = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        open.SetResult();
        return open;
    }

    private async Task AcceptAllAsync()
    {
        try
        {
            while (true)
            {
                var near = await listener.AcceptTcpClientAsync(stopping.Token);
                var far = new TcpClient();
                await far.ConnectAsync(server, stopping.Token);
                lock (ends)
                    ends.AddRange([near, far]);
                _ = PassAsync(near.GetStream(), far.GetStream());
                _ = PassAsync(far.GetStream(), near.GetStream());
            }
        }
        catch (Exception problem) when (problem is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Stopped.
        }
    }

    private async Task PassAsync(NetworkStream from, NetworkStream to)
    {
        var chunk = new byte[ChunkBytes];
        try
        {
            while (await from.ReadAsync(chunk, stopping.Token) is var length and > 0)
            {
                Task open;
                lock (ends)
                    open = flowing.Task;
                await open.WaitAsync(stopping.Token);
                await to.WriteAsync(chunk.AsMemory(0, length), stopping.Token);
            }

            to.Socket.Shutdown(SocketShutdown.Send);
        }
        catch (Exception problem) when (problem is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
        {
            // Either end has gone, or the proxy has stopped.
        }
    }
}
