/*
 * Simulates match players against a server and reports echo times and lost links to a shared
 * EchoTimes. PairAsync builds two players, waits for their welcomes and puts them in one room;
 * Play then starts a chain in which the pacer runs SendWord and each run queues the next. Replies
 * come in through HearDatabase and HearRooms, which complete the tasks that PairAsync awaits, keep
 * the pings going and time the echoes. Send times cross threads through volatile fields, and
 * isLeaving ends both chains.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using Pellomar.Game.Match.Room;
using Pellomar.Online.Rooms;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;

namespace Pellomar.Dev.Benches.Capacity;

/// <summary>
/// A player in a match, as the server sees one: signed in on both links, a word and its points every few seconds, and the
/// room client's pings. Its links keep themselves alive as the game's do.
/// </summary>
sealed class PacedPlayer : IDisposable
{
    private const string GameVersion = PhotonRoomHandler.GameVersion;
    private const string Lobby = "bench";
    private const double WordSeconds = 5;
    private const double WordSpread = 0.5;

    private readonly string id = Guid.NewGuid().ToString();
    private readonly TaskCompletionSource databaseWelcome = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource roomsWelcome = new(TaskCreationOptions.RunContinuationsAsynchronously);
    /// <summary>
    /// Completed once, by the first answer to a join or by a lost link, so a player can join only
    /// one room in its life.
    /// </summary>
    private readonly TaskCompletionSource joined = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Pacer pacer;
    private readonly EchoTimes times;
    private readonly Random random;
    private readonly ILink database;
    private readonly ILink rooms;
    private PacedPlayer? opponent;
    private long pingSentAt;
    private long wordSentAt;
    private long pointsSentAt;
    private int points;
    private bool isLeaving;

    private PacedPlayer(ITransport transport, Pacer pacer, EchoTimes times, int seed)
    {
        (this.pacer, this.times, random) = (pacer, times, new Random(seed));
        var signIn = Protocol.Encode(new Request.SignIn(id, RandomNumberGenerator.GetHexString(64, lowercase: true)));
        database = transport.Open(Service.Database, HearDatabase, cause => Lose(databaseWelcome, cause));
        rooms = transport.Open(Service.Rooms, HearRooms, cause => Lose(roomsWelcome, cause));
        // Sent only when both links are assigned, because HearRooms answers a welcome by sending
        // on the rooms link.
        database.Send(signIn);
        rooms.Send(signIn);
    }

    private string WordKey => $"{id}_Word";

    private string PointsKey => $"{id}_Points";

    /// <summary>Signs two players in and puts them in a room of their own, numbered <paramref name="room"/>.</summary>
    public static Task<PacedPlayer[]> PairAsync(ITransport transport, Pacer pacer, EchoTimes times, int room) =>
        PairAsync(transport, transport, pacer, times, room);

    /// <summary>The same, each player reaching the server its own way.</summary>
    public static async Task<PacedPlayer[]> PairAsync(ITransport first, ITransport second, Pacer pacer, EchoTimes times, int room)
    {
        // Seeds differ between players yet repeat from run to run: room 3 gets 6 and 7, room 4
        // gets 8 and 9.
        PacedPlayer[] pair = [new(first, pacer, times, 2 * room), new(second, pacer, times, 2 * room + 1)];
        (pair[0].opponent, pair[1].opponent) = (pair[1], pair[0]);
        await Task.WhenAll(pair.SelectMany(player => new[] { player.databaseWelcome.Task, player.roomsWelcome.Task }));

        var options = new RoomOptions(2, new() { ["C0"] = room }, PlayerTtlMs: 30_000, EmptyRoomTtlMs: 35_000);
        // The room must exist before the second player looks for one with its C0, or the reply
        // would be NoRoom and the join would throw.
        await pair[0].JoinAsync(new Request.CreateRoom(GameVersion, Lobby, options));
        await pair[1].JoinAsync(new Request.JoinRandomRoom(GameVersion, Lobby, $"C0 = {room}"));
        return pair;
    }

    /// <summary>The first word comes at any moment of a usual wait, so that the players of many rooms do not keep step.</summary>
    public void Play() => pacer.After(TimeSpan.FromSeconds(random.NextDouble() * WordSeconds * (1 + WordSpread)), SendWord);

    public void Dispose()
    {
        // Set before the links close, so that Lose does not count a deliberate close as a loss and
        // work still queued in the pacer returns without sending.
        Volatile.Write(ref isLeaving, true);
        database.Dispose();
        rooms.Dispose();
    }

    private Task JoinAsync(Request request)
    {
        rooms.Send(Protocol.Encode(request));
        return joined.Task;
    }

    private void SendWord()
    {
        if (Volatile.Read(ref isLeaving))
            return;

        // Adds 2 to 11, as the upper bound is exclusive; what is sent is the running total.
        points += random.Next(2, 12);
        // Noted before the send, since the echo may be heard on another thread before Send has
        // returned.
        Volatile.Write(ref wordSentAt, Stopwatch.GetTimestamp());
        rooms.Send(Protocol.Encode(new Request.SetProperties([new RoomProperty(WordKey, RandomWord())])));
        Volatile.Write(ref pointsSentAt, Stopwatch.GetTimestamp());
        rooms.Send(Protocol.Encode(new Request.SetProperties([new RoomProperty(PointsKey, points)])));
        // Between 2.5 and 7.5 seconds, 5 on average: a draw of 0.25 gives 5 * (0.5 + 0.25) = 3.75.
        var wait = WordSeconds * (1 - WordSpread + 2 * WordSpread * random.NextDouble());
        pacer.After(TimeSpan.FromSeconds(wait), SendWord);
    }

    private string RandomWord() => string.Create(random.Next(3, 8), random, (letters, random) =>
    {
        for (var i = 0; i < letters.Length; i++)
            letters[i] = (char)('A' + random.Next(26));
    });

    /// <summary>As the room client does: at once when welcomed, and then a round trip every so often.</summary>
    private void SendPing()
    {
        if (Volatile.Read(ref isLeaving))
            return;

        Volatile.Write(ref pingSentAt, Stopwatch.GetTimestamp());
        rooms.Send(Protocol.Encode(new Request.Ping()));
    }

    private void HearDatabase(string message)
    {
        if (Protocol.DecodeReply(message) is Reply.Welcome)
            databaseWelcome.TrySetResult();
    }

    private void HearRooms(string message)
    {
        switch (Protocol.DecodeReply(message))
        {
            case Reply.Welcome:
                roomsWelcome.TrySetResult();
                SendPing();
                break;
            case Reply.Pong:
                // Counts from the last ping, not from its answer: after a round trip of 40 ms, the
                // wait is the interval less 40 ms. A round trip longer than the interval gives a
                // negative delay, which the pacer treats as due at once.
                pacer.After(RoomClient.PingInterval - Stopwatch.GetElapsedTime(Volatile.Read(ref pingSentAt)), SendPing);
                break;
            case Reply.RoomJoined:
                joined.TrySetResult();
                break;
            case Reply.NoRoom or Reply.Refused:
                joined.TrySetException(new IOException($"The server said: {message}"));
                break;
            case Reply.PropertiesChanged change:
                // The first property is enough, because SendWord puts the word and the points in
                // separate requests of one property each.
                Heard(change.Properties[0].Key);
                break;
        }
    }

    /// <summary>
    /// Finds whose change came back from the id that starts the key, and which one from its ending,
    /// then measures from that player's own send time. The opponent's fields can be read directly
    /// because both players live in this process.
    /// </summary>
    private void Heard(string key)
    {
        var sender = key.StartsWith(id, StringComparison.Ordinal) ? this : opponent!;
        times.Heard(key.EndsWith("_Word", StringComparison.Ordinal)
            ? Volatile.Read(ref sender.wordSentAt)
            : Volatile.Read(ref sender.pointsSentAt));
    }

    private void Lose(TaskCompletionSource welcome, DisconnectCause cause)
    {
        if (Volatile.Read(ref isLeaving))
            return;

        // Fails whatever is still awaited, so that PairAsync throws instead of waiting forever; on
        // a task already completed this does nothing.
        welcome.TrySetException(new IOException($"A link was lost: {cause}"));
        joined.TrySetException(new IOException($"A link was lost: {cause}"));
        times.Lost();
    }
}
