using Pellomar.Dev.Soak.Checks;
using Pellomar.Online.Rooms;

namespace Pellomar.Dev.Soak;

// Text that the echo writes several times longer than it came, and what a slow line makes of it.
sealed partial class Intruder
{
    private const float EscapedFloodSeconds = 3;

    /// <summary>Characters that the echo writes in 6 bytes each.</summary>
    private const string Escaping = "<é\0\"";

    private const int EscapedLetters = 2_000;

    /// <summary>What a room allowed one link in characters, before it counted what its readers receive.</summary>
    private const double OldCharacterBurst = 64 * 1024;

    private const double OldCharactersASecond = 16 * 1024;

    private static readonly TimeSpan MostBehind = TimeSpan.FromSeconds(1);

    private static readonly string EscapedLine = string.Concat(Enumerable.Repeat(Escaping, EscapedLetters / Escaping.Length));

    private SlowLine line = new();
    private RoomView? lineRoom;
    private long bytesBefore;

    /// <summary>Sends text that escapes 6-fold, as much of it as the room allowed in characters.</summary>
    private IEnumerable<float> EscapedFlood()
    {
        soak.Tally.Count(Deed.EscapedFloods);
        foreach (var pause in Meet())
            yield return pause;
        if (opponent is null || room is not { } visit)
            yield break;

        Note("floods the room with escaped text");
        var allowance = OldCharacterBurst;
        for (var end = soak.Time + EscapedFloodSeconds; room == visit && soak.Time < end;)
        {
            allowance = Math.Min(OldCharacterBurst, allowance + (OldCharactersASecond * Rig.Driver.FrameSeconds));
            for (; allowance >= EscapedLine.Length; allowance -= EscapedLine.Length)
                Say(new RoomProperty($"{Id}_RoomMessage", EscapedLine));
            yield return NextFrame;
        }

        Note(room == visit ? "stops the escaped flood" : "is cut off");
    }

    /// <summary>
    /// Call it once a frame. Every member of a room hears what the intruder hears there, so a member on a slow line is as far
    /// behind as the line that this models; an honest game stays within a second of the present whatever its opponent sends.
    /// </summary>
    private void WatchSlowLine()
    {
        var heard = rooms?.BytesHeard ?? 0;
        var arrived = heard - bytesBefore;
        bytesBefore = heard;
        if (room != lineRoom)
            (line, lineRoom) = (new SlowLine(), room);

        var behind = line.Receive(arrived, Rig.Driver.FrameSeconds);
        if (room is not { } visit || behind <= MostBehind)
            return;

        var victims = soak.PeopleIn(visit.Name).ConvertAll(person => person.Name);
        line = new SlowLine();
        if (victims.Count > 0)
        {
            throw new ViolationException(
                $"{string.Join(" and ", victims)} would be {behind.TotalSeconds:0.0} s behind on a line of 32 KB/s: what {Name} " +
                "sent the room reaches its readers longer than such a line takes in.",
                [.. victims, Name]);
        }
    }
}
