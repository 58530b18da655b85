using Microsoft.Extensions.Logging.Abstractions;
using Pellomar.Dev.Benches.Capacity;
using Pellomar.Rig;
using Pellomar.Server.Hosting;

namespace Pellomar.Dev.Benches.Rooms;

/// <summary>
/// The game's server and the bare relay, side by side on loopback. The bench's players all come from 127.0.0.1, so the server
/// runs with the limits of one address lifted (<see cref="OneAddressLifted"/>).
/// </summary>
sealed class BenchServers : IAsyncDisposable
{
    private readonly ScratchFolder folder;
    private readonly EmbeddedServer game;
    private readonly BareRelayHost bare;

    private BenchServers(ScratchFolder folder, BareRelayHost bare)
    {
        (this.folder, this.bare) = (folder, bare);
        game = EmbeddedServer.Start(folder.Path, NullLoggerFactory.Instance, limits: OneAddressLifted.Limits);
    }

    public Uri Game => game.Address;

    public Uri Bare => bare.Address;

    public static async Task<BenchServers> StartAsync()
    {
        var servers = new BenchServers(new ScratchFolder(), await BareRelayHost.StartAsync());
        return await servers.game.Started ? servers : throw new InvalidOperationException("The game's server did not start.");
    }

    public async ValueTask DisposeAsync()
    {
        await bare.DisposeAsync();
        game.Dispose();
        folder.Dispose();
    }
}
