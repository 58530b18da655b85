using System.Globalization;
using System.Text.Json.Nodes;
using Pellomar.Dev.Soak.Checks;
using Pellomar.Game.Match.Room;
using Pellomar.Online.Rooms;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;

namespace Pellomar.Dev.Soak;

// Getting into rooms, and what is heard there.
sealed partial class Intruder
{
    /// <summary>The game's own version and lobby, where honest players search.</summary>
    private const string GameVersion = PhotonRoomHandler.GameVersion;
    private const string Lobby = PhotonRoomHandler.SqlLobby;

    private const int PlayerTtlMs = 30_000;
    private const int EmptyRoomTtlMs = 35_000;
    private const float MeetingPatience = 60;

    /// <summary>What the server answers to a search that finds nothing.</summary>
    private const string NoMatch = "No room matches.";

    /// <summary>Often enough that the server still offers the room that it waits in.</summary>
    private const float MarkSeconds = 5;

    /// <summary>From the profile to the board: the opponent's wait for the start, and a little more.</summary>
    private const float MatchStartSeconds = 5;

    private readonly Dictionary<string, RoomView> seen = [];
    private RawLink? rooms;
    private RoomView? room;
    private string? noRoom;
    private bool isInLobby;
    private int said;

    /// <summary>How many of its requests the rooms have refused.</summary>
    private int refusals;

    /// <summary>How many of its requests for a room the rooms have refused, other than searches that found nothing.</summary>
    private int roomsRefused;

    /// <summary>The opponent of the last meeting, if there was one.</summary>
    private string? opponent;

    private Backlog backlog = new();
    private long heardBefore;

    private bool IsUp => rooms is { IsSignedIn: true, HasEnded: false };

    /// <summary>What the intruder saw of a room while it was in it; null if it never was.</summary>
    public RoomView? Saw(string? roomName) => roomName is not null && seen.TryGetValue(roomName, out var view) ? view : null;

    private static int? AsNumber(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : null;

    /// <summary>What an opponent's game reads of a profile, rated above the other so that their level is played.</summary>
    private static string Profile(int rating) => new JsonObject
    {
        ["Rating"] = rating,
        ["Username"] = Name,
        ["Id"] = Id,
        ["CardsJson"] = """{"Items":[]}""",
    }.ToJsonString();

    /// <summary>Signs in to the rooms and joins the game's lobby, unless that is done.</summary>
    private IEnumerable<float> ReachLobby()
    {
        if (IsUp && isInLobby)
            yield break;

        rooms?.Dispose();
        (rooms, room, isInLobby) = (new RawLink(transport, Service.Rooms, HeardInRooms).SignIn(signIn), null, false);
        rooms.Send(new Request.JoinLobby(GameVersion, Lobby));
        foreach (var pause in Until(() => isInLobby || rooms.HasEnded, 5))
            yield return pause;
        if (!isInLobby)
            Note("cannot reach the rooms");
    }

    /// <summary>Sends a request for a room and waits for the answer.</summary>
    private IEnumerable<float> Enter(Request request)
    {
        (room, noRoom) = (null, null);
        rooms?.Send(request);
        foreach (var pause in Until(() => room is not null || noRoom is not null || !IsUp, 3))
            yield return pause;
    }

    private IEnumerable<float> CreateRoom(int maxPlayers) => Enter(new Request.CreateRoom(
        GameVersion, Lobby, new RoomOptions(maxPlayers, new() { ["C0"] = Random.Next(300, 1500) }, PlayerTtlMs, EmptyRoomTtlMs)));

    private IEnumerable<float> JoinRandomRoom(string filter) =>
        Enter(new Request.JoinRandomRoom(GameVersion, Lobby, filter));

    /// <summary>Goes without keeping a slot.</summary>
    private void LeaveRoom()
    {
        if (room is null)
            return;

        rooms?.Send(new Request.LeaveRoom(KeepSlot: false));
        room.IsWatched = false;
        room = null;
    }

    /// <summary>Each change carries a mark under the bare id, which games ignore, so that its echo is known as its own.</summary>
    private void Say(params RoomProperty[] change)
    {
        if (room is not null)
            rooms?.Send(new Request.SetProperties([.. change, new RoomProperty(Id, ++said)]));
    }

    /// <summary>Becomes the opponent of somebody who waits, or else of whoever comes to its own room.</summary>
    private IEnumerable<float> Meet()
    {
        opponent = null;
        foreach (var pause in ReachLobby().Concat(JoinRandomRoom("C0 >= 0")))
            yield return pause;
        if (room is null && IsUp)
        {
            foreach (var pause in CreateRoom(maxPlayers: 2))
                yield return pause;
        }

        if (room is not { } visit)
            yield break;

        for (var end = soak.Time + (visit.IsCreated ? MeetingPatience : 3); soak.Time < end;)
        {
            var wait = Math.Min(MarkSeconds, (float)(end - soak.Time));
            foreach (var pause in Until(() => RatedOther(visit) is not null || room != visit, wait))
                yield return pause;
            if (RatedOther(visit) is not null || room != visit)
                break;
            if (visit.IsCreated)
                Say();
        }

        if (room != visit || RatedOther(visit) is not (var other, var rating))
            yield break;

        Say(new($"{Id}_Username", Profile(rating + 1)), new($"{Id}_Rating", rating + 1));
        (opponent, backlog) = (other, new Backlog());
        Note($"meets {NameOf(other)}");
        yield return MatchStartSeconds;
    }

    private static (string Id, int Rating)? RatedOther(RoomView visit) => visit.Others
        .Select(other => (other, AsNumber(visit.Values.GetValueOrDefault($"{other}_Rating"))))
        .Where(other => other.Item2 is not null)
        .Select(other => ((string Id, int Rating)?)(other.Item1, other.Item2!.Value))
        .FirstOrDefault();

    private void HeardInRooms(Reply reply)
    {
        switch (reply)
        {
            case Reply.LobbyJoined:
                isInLobby = true;
                break;
            case Reply.RoomJoined joined:
                room = seen[joined.Name] = new RoomView(joined.Name, Id, joined.Created);
                room.Hear(joined.Properties, isBefore: true);
                break;
            case Reply.NoRoom none:
                noRoom = none.Reason;
                roomsRefused += none.Reason == NoMatch ? 0 : 1;
                break;
            case Reply.Refused refusal:
                refusals++;
                Note($"is refused: {refusal.Reason}");
                break;
            default:
                room?.Apply(reply);
                break;
        }
    }

    /// <summary>
    /// Every member of a room hears what the intruder hears there. Call it once a frame: it stands in for the server's socket
    /// to a reader of ordinary speed, which a flood would fill.
    /// </summary>
    private void WatchBacklog()
    {
        if (rooms is { HasEnded: true } && room is not null)
            (room.IsWatched, room) = (false, null);

        var heard = rooms?.CharactersHeard ?? 0;
        var (arrived, visit) = (heard - heardBefore, room);
        heardBefore = heard;
        if (visit is null || !backlog.Receive(arrived, Rig.Driver.FrameSeconds))
            return;

        var victims = soak.PeopleIn(visit.Name).ConvertAll(person => person.Name);
        backlog = new Backlog();
        if (victims.Count > 0)
        {
            throw new ViolationException(
                $"{string.Join(" and ", victims)} would be cut off: what {Name} sent the room is more than a reader takes in.",
                [.. victims, Name]);
        }
    }
}
