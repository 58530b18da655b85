using System.Net;
using System.Net.Sockets;
using Pellomar.Online.Transport;
using Pellomar.Server.Definitions;
using Pellomar.Server.Storage;

namespace Pellomar.Server.Hosting;

/// <summary>
/// A server inside another program, on a free loopback port. The port is taken at once and the rest starts in the background;
/// a client that connects meanwhile simply waits. To stop: finish the client's writes, dispose the client, then dispose this.
/// </summary>
public sealed class EmbeddedServer : IDisposable
{
    /// <summary>The region, and the name under which a client finds its secret and outbox again on another port.</summary>
    private const string Name = "local";

    private readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
    private readonly NetworkTransport transport;
    private Store? store;
    private WebApplication? app;

    private EmbeddedServer(string dataFolder, ILoggerFactory logs, WordNet wordNet, ServerLimits limits)
    {
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        socket.Listen();
        Address = new Uri($"http://{socket.LocalEndPoint}");
        transport = new NetworkTransport(Address, Name);
        Started = Task.Run(() => StartAsync(dataFolder, logs, wordNet, limits));
    }

    public Uri Address { get; }

    public ITransport Transport => transport;

    /// <summary>Ends with false if the server could not start. That is logged, and clients find it unreachable.</summary>
    public Task<bool> Started { get; }

    /// <param name="limits">By default those that a server has unless its operator changes them.</param>
    public static EmbeddedServer Start(
        string dataFolder, ILoggerFactory logs, string? wordNetFolder = null, ServerLimits? limits = null) =>
        new(dataFolder, logs, new WordNet(wordNetFolder), limits ?? new ServerLimits());

    public void Dispose()
    {
        Task.Run(StopAsync).Wait();
        store?.Dispose();
        transport.Dispose();
        socket.Dispose();
    }

    private async Task<bool> StartAsync(string dataFolder, ILoggerFactory logs, WordNet wordNet, ServerLimits limits)
    {
        try
        {
            store = SqliteStore.InFolder(dataFolder);
            app = ServerHost.Build(store, Name, wordNet, limits, builder =>
            {
                builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(socket.LocalEndPoint!));
                builder.WebHost.UseSockets(sockets => sockets.CreateBoundListenSocket = _ => socket);
                builder.Services.AddSingleton<IHostLifetime, GuestLifetime>();
                builder.Logging.AddProvider(new BorrowedLogs(logs)).SetMinimumLevel(LogLevel.Warning);
            });
            await app.StartAsync();
            return true;
        }
        catch (Exception problem)
        {
            logs.CreateLogger<EmbeddedServer>().LogError(problem, "The local server could not start");
            socket.Dispose();
            return false;
        }
    }

    private async Task StopAsync()
    {
        if (await Started)
            await app!.StopAsync();
        if (app is not null)
            await app.DisposeAsync();
    }

    /// <summary>Leaves Ctrl+C and the other signals to the program that the server lives in.</summary>
    private sealed class GuestLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }

    private sealed class BorrowedLogs(ILoggerFactory logs) : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => logs.CreateLogger(categoryName);

        public void Dispose()
        {
        }
    }
}
