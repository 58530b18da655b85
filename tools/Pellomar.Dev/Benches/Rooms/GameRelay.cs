using System.Collections.Concurrent;
using System.Globalization;
using Microsoft.Extensions.Logging.Abstractions;
using Pellomar.Online.Rooms;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;
using Pellomar.Rig;
using Pellomar.Server.Hosting;

namespace Pellomar.Dev.Benches.Rooms;

/// <summary>The game's server, reached through the game's transport with the game's messages.</summary>
sealed class GameRelay : IRelay
{
    private readonly ScratchFolder folder = new();
    private readonly ConcurrentBag<ILink> links = [];
    private readonly EmbeddedServer server;

    public GameRelay() => server = EmbeddedServer.Start(folder.Path, NullLoggerFactory.Instance);

    public async Task<Action<int>> JoinAsync(int room, int seat, Action<int> heard)
    {
        var joined = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var link = server.Transport.Open(Service.Rooms, Receive, cause => joined.TrySetException(new IOException($"{cause}")));
        links.Add(link);

        var playerId = Guid.NewGuid().ToString();
        link.Send(Protocol.Encode(new Request.SignIn(playerId, Guid.NewGuid().ToString())));
        link.Send(Protocol.Encode(seat == 0
            ? new Request.CreateRoom("2", "bench", new RoomOptions(2, new() { ["C0"] = room }))
            : new Request.JoinRandomRoom("2", "bench", $"C0 = {room}")));
        await joined.Task;

        var key = $"{playerId}_Points";
        return change => link.Send(Protocol.Encode(new Request.SetProperties([new RoomProperty(key, change)])));

        void Receive(string message)
        {
            switch (Protocol.DecodeReply(message))
            {
                case Reply.PropertiesChanged echo:
                    heard(int.Parse(echo.Properties[0].Value, CultureInfo.InvariantCulture));
                    break;
                case Reply.RoomJoined:
                    joined.SetResult();
                    break;
                case Reply.Refused or Reply.NoRoom:
                    joined.TrySetException(new IOException(message));
                    break;
            }
        }
    }

    public ValueTask DisposeAsync()
    {
        foreach (var link in links)
            link.Dispose();
        server.Dispose();
        folder.Dispose();
        return ValueTask.CompletedTask;
    }
}
