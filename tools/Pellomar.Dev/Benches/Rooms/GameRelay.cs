/*
 * Joins players to the game's rooms and carries a change's number as the value of a room property.
 * JoinAsync opens a link, signs in, creates or finds the room by seat, and returns an action that
 * sets the property; Receive passes each echo's number to the callback. Links and transport last
 * until DisposeAsync.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Pellomar.Online.Rooms;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;

namespace Pellomar.Dev.Benches.Rooms;

/// <summary>The game's players, who reach its server through the game's transport with the game's messages.</summary>
sealed class GameRelay(Uri address) : IRelay
{
    private readonly ConcurrentBag<ILink> links = [];
    private readonly NetworkTransport transport = new(address);

    /// <summary>What the server's echo of a change weighs at most, in the bytes that the room budget counts.</summary>
    public static int MostEchoBytes =>
        Encoding.UTF8.GetByteCount(Protocol.Encode(new Reply.PropertiesChanged([new RoomProperty(KeyOf($"{Guid.Empty}"), int.MaxValue)])));

    public async Task<Action<int>> JoinAsync(int room, int seat, Action<int> heard)
    {
        var joined = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // A link lost before the room is joined fails the join; afterwards the task is already
        // complete and this has no effect.
        var link = transport.Open(Service.Rooms, Receive, cause => joined.TrySetException(new IOException($"{cause}")));
        links.Add(link);

        var playerId = Guid.NewGuid().ToString();
        link.Send(Protocol.Encode(new Request.SignIn(playerId, Guid.NewGuid().ToString())));
        // Seat 0 creates the room and the other seat finds it by C0, so seat 0 must have joined
        // before the other starts.
        link.Send(Protocol.Encode(seat == 0
            ? new Request.CreateRoom("2", "bench", new RoomOptions(2, new() { ["C0"] = room }))
            : new Request.JoinRandomRoom("2", "bench", $"C0 = {room}")));
        await joined.Task;

        var key = KeyOf(playerId);
        return change => link.Send(Protocol.Encode(new Request.SetProperties([new RoomProperty(key, change)])));

        void Receive(string message)
        {
            switch (Protocol.DecodeReply(message))
            {
                case Reply.PropertiesChanged echo:
                    // The value comes back as text, so change 7 is heard as "7"; the key, which
                    // tells whose it was, is not needed.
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

    private static string KeyOf(string playerId) => $"{playerId}_Points";

    public ValueTask DisposeAsync()
    {
        // Links go before the transport that opened them.
        foreach (var link in links)
            link.Dispose();
        transport.Dispose();
        return ValueTask.CompletedTask;
    }
}
