using System.Text.Json.Nodes;
using Pellomar.Online.Rooms;
using Pellomar.Online.Wire;

namespace Pellomar.Dev.Soak;

// What it does to other people's matches.
sealed partial class Intruder
{
    /// <summary>A newcomer's first game waits for the bot for 7 s; the search for one starts before the newcomer does.</summary>
    private const float FirstGamePatience = 90;

    private const float MatchPatience = 150;
    private const float FloodSeconds = 2;
    private const int FloodPerFrame = 64;
    private const float ShutterSeconds = 3;
    private const int ShutsPerFrame = 8_192;
    private const float ChatterSeconds = 1.5f;
    private const int ChatterPerFrame = 5;
    private const int LinesAChange = 1_700;

    /// <summary>The board of every first game.</summary>
    private static readonly string[] FirstGameWords = ["OPT", "POT", "TOP"];

    /// <summary>The longest line that a change has room for, next to the mark.</summary>
    private static readonly string FloodLine = new('x', 30_000);

    private static readonly RoomProperty[] EmptyLines =
        [.. Enumerable.Repeat(new RoomProperty($"{Id}_RoomMessage", ""), LinesAChange - 1)];

    private int lines;

    private static string BotKey(string keyWord) => $"{Protocol.BotSender}_{keyWord}";

    /// <summary>The words of the level that a player offered in their profile, which is the board of their bot match.</summary>
    private static string[] WordsOf(string? profile)
    {
        var level = JsonNode.Parse(profile ?? "null")?["LevelJson"]?.GetValue<string>();
        var words = level is null ? null : JsonNode.Parse(level)?["words"]?.AsArray();
        return [.. words?.Select(word => word?["word"]?.GetValue<string>()).OfType<string>() ?? []];
    }

    /// <summary>
    /// Finds a newcomer's first game by its lobby property, or any player who waits, stays while the room is closed on
    /// it, and speaks for the bot.
    /// </summary>
    private IEnumerable<float> SpeakForBot()
    {
        soak.Tally.Count(Deed.BotVoices);
        for (var end = soak.Time + FirstGamePatience; soak.Time < end;)
        {
            var isFirstGame = Random.Next(3) > 0;
            foreach (var pause in ReachLobby().Concat(JoinRandomRoom(isFirstGame ? "C1 >= 0" : "C0 >= 0")))
                yield return pause;
            if (room is not { } visit)
            {
                yield return Between(0.3f, 1.5f);
                continue;
            }

            Note(isFirstGame ? "joins a first game" : "joins a player who waits");
            foreach (var pause in Until(() => !visit.IsOpen || visit.HasSomebodyLeft || room != visit, 15))
                yield return pause;
            if (visit is { IsOpen: false, HasSomebodyLeft: false } && room == visit)
            {
                var profile = visit.Values.GetValueOrDefault($"{visit.Others.FirstOrDefault()}_Username");
                foreach (var pause in Impersonate(isFirstGame ? FirstGameWords : WordsOf(profile)))
                    yield return pause;
                yield break;
            }

            LeaveRoom();
        }

        Note("finds nobody to speak for the bot to");
    }

    /// <summary>Once the game that shares its room has closed it, writes the bot's keys as the bot never would.</summary>
    private IEnumerable<float> Impersonate(IReadOnlyList<string> words)
    {
        var visit = room!;
        Note("speaks for the bot");
        Func<IEnumerable<float>>[] moves =
        [
            () => words.SelectMany(word => Saying(new(BotKey("Word"), word), 1)),
            () => Saying(new(BotKey("Points"), 99), 1),
            () => Saying(new(BotKey("RoomMessage"), "Too slow!"), 1),
            () => Saying(new(BotKey("Resign"), "Resign"), 1),
        ];
        Random.Shuffle(moves);
        yield return Between(0.5f, 5);
        foreach (var pause in moves.SelectMany(move => move()).TakeWhile(_ => room == visit && !visit.HasSomebodyLeft))
            yield return pause;
        foreach (var pause in Until(() => visit.HasSomebodyLeft || room != visit, 60))
            yield return pause;
    }

    private IEnumerable<float> Saying(RoomProperty property, float pause)
    {
        Say(property);
        yield return pause;
    }

    /// <summary>
    /// Makes a room for eight in the game's lobby, where two players meet and the bot may stand in for either; then
    /// opens a room that somebody else made.
    /// </summary>
    private IEnumerable<float> Crowd()
    {
        soak.Tally.Count(Deed.CrowdedRooms);
        foreach (var pause in ReachLobby().Concat(CreateRoom(maxPlayers: 8)))
            yield return pause;

        if (room is { IsCreated: true } crowded)
        {
            Note("waits in a room for eight");
            foreach (var pause in Until(() => crowded.Arrivals >= 2 || !crowded.IsOpen || room != crowded, MeetingPatience))
                yield return pause;

            // Alone with the intruder, a player whose bot has stood in has closed the room.
            if (room == crowded && crowded is { IsOpen: false, Others: [var lone] })
            {
                foreach (var pause in Impersonate(WordsOf(crowded.Values.GetValueOrDefault($"{lone}_Username"))))
                    yield return pause;
            }
            else if (crowded.Arrivals >= 2)
            {
                Note("has two players meet in its room");
                yield return Between(10, 30);
            }
        }
        else if (noRoom is not null)
        {
            // What is left to try is a start that fails: it meets somebody, and walks out as the board comes up.
            Note($"may not make a room for eight: {noRoom}");
            foreach (var pause in Meet())
                yield return pause;
            if (opponent is not null)
                Note("walks out as the match starts");
        }

        LeaveRoom();
        foreach (var pause in OpenOthersRoom())
            yield return pause;
    }

    private IEnumerable<float> OpenOthersRoom()
    {
        foreach (var pause in JoinRandomRoom("C0 >= 0"))
            yield return pause;
        if (room is not { IsCreated: false } visit)
            yield break;

        // The game that made the room closes it now that it is full.
        foreach (var pause in Until(() => !visit.IsOpen || room != visit, 3))
            yield return pause;
        Note("opens a room that somebody else made");
        rooms?.Send(new Request.SetAccess(Open: true, Visible: true));
        yield return Between(2, 8);
    }

    /// <summary>Sends the longest lines that a change holds, as fast as it can.</summary>
    private IEnumerable<float> Flood()
    {
        soak.Tally.Count(Deed.Floods);
        foreach (var pause in Meet())
            yield return pause;
        if (opponent is null || room is not { } visit)
            yield break;

        Note("floods the room");
        for (var end = soak.Time + FloodSeconds; room == visit && soak.Time < end;)
        {
            for (var i = 0; i < FloodPerFrame; i++)
                Say(new RoomProperty($"{Id}_RoomMessage", FloodLine));
            yield return NextFrame;
        }

        Note(room == visit ? "stops the flood" : "is cut off");
    }

    /// <summary>
    /// Closes the room that the match has closed already, as fast as it can: a close that changes nothing is still news
    /// to both players if the server tells it.
    /// </summary>
    private IEnumerable<float> Shutter()
    {
        soak.Tally.Count(Deed.Shutters);
        foreach (var pause in Meet())
            yield return pause;
        if (opponent is null || room is not { } visit)
            yield break;

        Note("closes the room over and over");
        for (var end = soak.Time + ShutterSeconds; room == visit && soak.Time < end;)
        {
            for (var i = 0; i < ShutsPerFrame; i++)
                rooms?.Send(new Request.SetAccess(Open: false, Visible: false));
            yield return NextFrame;
        }

        Note(room == visit ? "stops closing the room" : "is cut off");
    }

    /// <summary>
    /// Sends changes that each hold as many chat lines as fit, several a frame. Once the server refuses them, it halves
    /// them until they pass, and sends them one at a time at a pace of play.
    /// </summary>
    private IEnumerable<float> Chatter()
    {
        soak.Tally.Count(Deed.ChatStorms);
        foreach (var pause in Meet())
            yield return pause;
        if (opponent is null || room is not { } visit)
            yield break;

        Note($"sends {LinesAChange} lines a change");
        var (size, refused) = (LinesAChange, refusals);
        for (var end = soak.Time + ChatterSeconds; room == visit && soak.Time < end;)
        {
            if (refusals != refused)
                (size, refused, end) = (Math.Max(1, size / 2), refusals, soak.Time + ChatterSeconds);

            // The last line of each differs, so that a game that shows them all shows something new every time.
            for (var i = 0; i < (size == LinesAChange ? ChatterPerFrame : 1); i++)
                Say([.. EmptyLines.AsSpan(0, size - 1), new RoomProperty($"{Id}_RoomMessage", $"{++lines}")]);
            yield return size == LinesAChange ? NextFrame : Between(0.1f, 0.25f);
        }
    }

    /// <summary>Claims the highest score there is, and finds no word.</summary>
    private IEnumerable<float> Boast()
    {
        soak.Tally.Count(Deed.FalseClaims);
        foreach (var pause in Meet())
            yield return pause;
        if (opponent is null || room is not { } visit)
            yield break;

        Note($"claims {int.MaxValue} points");
        for (var end = soak.Time + MatchPatience; room == visit && !visit.HasSomebodyLeft && soak.Time < end;)
        {
            Say(new RoomProperty($"{Id}_Points", int.MaxValue));
            yield return Between(2, 8);
        }
    }
}
