using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Pellomar.Dev.Soak;
using Pellomar.Game.Match.Room;
using Pellomar.Online.Rooms;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;
using Pellomar.Server.Rooms;

namespace Pellomar.Dev.Benches.Siege;

// Rooms in the game's own lobby, beside the honest players' searches.
static partial class Floods
{
    private const int SilentCreators = 3;

    /// <summary>Enough rooms that each of a few searches a second meets a new one while the last ones still hold a slot.</summary>
    private const int SpeakingAccounts = 6;
    private const int RoomLinks = 16;
    private const int ChurnedAtOnce = 8;
    private const int StandingRooms = 2_000;
    private const int SearchesPerSecond = 1_000;
    private const int EmptyRoomMs = 60_000;

    /// <summary>Far from any honest rating, so that no honest search meets these rooms.</summary>
    private const int FarRating = 1_000_000;

    /// <summary>The pieces a second in which the escaped flood says all that the room budget lets a member have echoed.</summary>
    private const int EscapedPiecesPerSecond = 8;

    private const int ReaderBytesPerSecond = 32 * 1024;
    private const string Escaping = "<é\0\"";
    private static readonly TimeSpan Beat = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan SpeakingEvery = TimeSpan.FromSeconds(4);

    private static Request.CreateRoom CreateRoom(int rating, int playerTtlMs = 0, int emptyRoomTtlMs = 0) =>
        new(PhotonRoomHandler.GameVersion, PhotonRoomHandler.SqlLobby,
            new RoomOptions(2, new() { [PhotonRoomHandler.RatingProperty] = rating }, playerTtlMs, emptyRoomTtlMs));

    /// <summary>
    /// Three links of one account wait in rooms at the honest searchers' rating and never send a profile, so that a
    /// searcher who joins gives up on them. Whenever a searcher leaves, the room is opened again for the next. Creators who
    /// <paramref name="speaks"/> say something else every few seconds, as a game does that is still there, and are as many
    /// as the links of a few players.
    /// </summary>
    private static async Task WaitingRoomsAsync(Attack attack, bool speaks)
    {
        var accounts = Enumerable.Range(0, speaks ? SpeakingAccounts : 1).Select(_ => NewAccount()).ToArray();
        var creators = Enumerable.Range(0, speaks ? SpeakingAccounts * LinksAPlayer : SilentCreators).Select(number =>
            attack.Open(attack.Way(), Service.Rooms, accounts[number % accounts.Length], (link, reply) =>
        {
            switch (reply)
            {
                case Reply.Welcome or Reply.NoRoom or Reply.RoomLeft:
                    link.Send(CreateRoom(HonestSearcher.Rating));
                    break;
                case Reply.RoomJoined:
                    attack.Done.Add("rooms_opened");
                    break;
                case Reply.PlayerEntered:
                    attack.Done.Add("searchers_held");
                    break;
                case Reply.PlayerLeft:
                    link.Send(new Request.SetAccess(Open: true, Visible: true));
                    break;
            }
        })).ToArray();

        if (!speaks)
        {
            await attack.UntilOverAsync();
            return;
        }

        for (var said = 0; !attack.IsOver; said++)
        {
            await Task.WhenAny(Task.Delay(SpeakingEvery, CancellationToken.None), attack.UntilOverAsync());
            for (var number = 0; number < creators.Length; number++)
            {
                var key = $"{accounts[number % accounts.Length].PlayerId}_RoomMessage";
                creators[number].Send(new Request.SetProperties([new RoomProperty(key, $"{said}")]));
            }

            attack.Done.Add("said");
        }
    }

    /// <summary>Links that create a room and leave it, and do it again as soon as the server has answered.</summary>
    private static async Task RoomChurnAsync(Attack attack)
    {
        for (var churner = 0; churner < RoomLinks; churner++)
            attack.Open(attack.Way(), Service.Rooms, NewAccount(), (link, reply) => Churn(attack, link, reply));
        await attack.UntilOverAsync();
    }

    /// <summary>Each link keeps a few rooms on their way, and asks for the next as soon as it has left one.</summary>
    private static void Churn(Attack attack, RawLink link, Reply reply)
    {
        switch (reply)
        {
            case Reply.Welcome:
                for (var room = 0; room < ChurnedAtOnce; room++)
                    CreateAndLeave(link);
                break;
            case Reply.RoomLeft:
                CreateAndLeave(link);
                break;
            case Reply.RoomJoined:
                attack.Done.Add("rooms_created");
                break;
        }
    }

    private static void CreateAndLeave(RawLink link)
    {
        link.Send(CreateRoom(FarRating + Random.Shared.Next(StandingRooms), emptyRoomTtlMs: EmptyRoomMs));
        link.Send(new Request.LeaveRoom(KeepSlot: false));
    }

    /// <summary>
    /// Links that first leave a lobby of standing rooms behind them, which outlive their creator, and then search it for a
    /// room that none of them has, together so many times a second.
    /// </summary>
    private static async Task SearchesAsync(Attack attack)
    {
        var (created, isSearching) = (0, false);
        var searchers = Enumerable.Range(0, RoomLinks).Select(_ => attack.Open(attack.Way(), Service.Rooms, NewAccount(),
            (link, reply) =>
            {
                if (reply is Reply.RoomJoined)
                    Interlocked.Increment(ref created);
                if (!Volatile.Read(ref isSearching))
                    Churn(attack, link, reply);
            })).ToArray();

        // However many of them the server lets stand.
        for (var waited = TimeSpan.Zero; Volatile.Read(ref created) < StandingRooms && waited < Patience; waited += Glance)
            await Task.Delay(Glance, CancellationToken.None);
        Volatile.Write(ref isSearching, true);

        var search = new Request.JoinRandomRoom(
            PhotonRoomHandler.GameVersion, PhotonRoomHandler.SqlLobby, $"{PhotonRoomHandler.RatingProperty} = -1");
        var timer = Stopwatch.StartNew();
        for (long sent = 0; !attack.IsOver; sent++)
        {
            while (timer.Elapsed.TotalSeconds * SearchesPerSecond < sent)
                await Task.Delay(1, CancellationToken.None);

            searchers[sent % searchers.Length].Send(search);
            attack.Done.Add("searches");
        }
    }

    /// <summary>
    /// A member says, as fast as its budget allows, text that escapes to several times its length, to a member whose line
    /// takes 32 KB a second. That member says a word every second and times its way back.
    /// </summary>
    private static async Task EscapedRoomsAsync(Attack attack)
    {
        var (flooder, reader) = (NewAccount(), NewAccount());
        var rating = FarRating + StandingRooms;
        var roomIsUp = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var readerIsIn = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var flooding = attack.Open(attack.Way(), Service.Rooms, flooder, (link, reply) =>
        {
            if (reply is Reply.Welcome)
                link.Send(CreateRoom(rating, playerTtlMs: 30_000, emptyRoomTtlMs: EmptyRoomMs));
            else if (reply is Reply.RoomJoined)
                roomIsUp.TrySetResult();
        });

        var sentAt = new ConcurrentDictionary<int, long>();
        var slow = attack.Way(readBytesPerSecond: ReaderBytesPerSecond);
        var wordKey = $"{reader.PlayerId}_Word";
        var reading = attack.Open(slow, Service.Rooms, reader, (link, reply) =>
        {
            if (reply is Reply.RoomJoined)
                readerIsIn.TrySetResult();
            else if (reply is Reply.PropertiesChanged change && change.Properties[0].Key == wordKey
                && sentAt.TryRemove(int.Parse(change.Properties[0].Value, CultureInfo.InvariantCulture), out var at))
                attack.Done.Max("reader_lag_s", Stopwatch.GetElapsedTime(at).TotalSeconds);
        });

        await roomIsUp.Task.WaitAsync(attack.Stop);
        reading.Send(new Request.JoinRandomRoom(
            PhotonRoomHandler.GameVersion, PhotonRoomHandler.SqlLobby, $"{PhotonRoomHandler.RatingProperty} = {rating}"));
        await readerIsIn.Task.WaitAsync(attack.Stop);

        var piece = EscapedPiece($"{flooder.PlayerId}_RoomMessage");
        attack.Done.Add("escaped_echo_bytes_per_s", EscapedPiecesPerSecond * EchoBytes(piece));
        var text = piece.Value;
        for (var sent = 0; !attack.IsOver; sent++)
        {
            flooding.Send(new Request.SetProperties([piece]));
            attack.Done.Add("escaped_characters", text.Length);
            if (sent % EscapedPiecesPerSecond == 0)
            {
                var word = sent / EscapedPiecesPerSecond;
                sentAt[word] = Stopwatch.GetTimestamp();
                reading.Send(new Request.SetProperties([new RoomProperty(wordKey, word)]));
            }

            await Task.Delay(Beat / EscapedPiecesPerSecond, CancellationToken.None);
        }

        // A word that never came back is as late as its age.
        foreach (var at in sentAt.Values)
            attack.Done.Max("reader_lag_s", Stopwatch.GetElapsedTime(at).TotalSeconds);
    }

    /// <summary>The longest text of escaping characters whose echo, said so many times a second, is within the budget's rate.</summary>
    private static RoomProperty EscapedPiece(string key)
    {
        for (var repeats = (int)RoomBudget.BytesPerSecond / Escaping.Length; ; repeats--)
        {
            var piece = new RoomProperty(key, string.Concat(Enumerable.Repeat(Escaping, repeats)));
            if (EscapedPiecesPerSecond * EchoBytes(piece) <= RoomBudget.BytesPerSecond)
                return piece;
        }
    }

    /// <summary>What the room budget charges for a change: its echo, in the bytes that a reader receives.</summary>
    private static int EchoBytes(RoomProperty change) =>
        Encoding.UTF8.GetByteCount(Protocol.Encode(new Reply.PropertiesChanged([change])));
}
