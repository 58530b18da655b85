using Pellomar.Online.Rooms;
using Pellomar.Online.Wire;

namespace Pellomar.Dev.Soak;

// What it does to other people's searches, and to the server's rooms.
sealed partial class Intruder
{
    private const int SilentLinks = 3;
    private const float SilentSeconds = 60;
    private const float ChurnSeconds = 3;
    private const int ChurnPerFrame = 64;

    /// <summary>Rooms that somebody is in: the people's, its own links' and a few that are being left.</summary>
    private const int MostRoomsAfterChurn = 16;

    /// <summary>
    /// Three links of its account wait in silent rooms of the game's lobby, which take whoever searches, keep no slot, and
    /// open again as soon as the searcher has given up.
    /// </summary>
    private IEnumerable<float> SilentRooms()
    {
        soak.Tally.Count(Deed.SilentRooms);
        var hosts = Enumerable.Range(0, SilentLinks).Select(_ => new SilentHost(transport, signIn, Random)).ToList();
        try
        {
            Note($"waits silently in {SilentLinks} rooms");
            for (var end = soak.Time + SilentSeconds; soak.Time < end;)
            {
                hosts.ForEach(host => host.Act(soak.Time));
                yield return NextFrame;
            }

            var (visitors, refused) = (hosts.Sum(host => host.Visitors), hosts.Sum(host => host.Refusals));
            Note($"had {visitors} searchers in its silent rooms, and {refused} rooms refused");
            soak.Tally.Count(Deed.SilentVisits, visitors);
        }
        finally
        {
            hosts.ForEach(host => host.Dispose());
        }
    }

    /// <summary>Makes and leaves rooms, and searches for rooms that nobody has, as fast as it can.</summary>
    private IEnumerable<float> Churn()
    {
        soak.Tally.Count(Deed.RoomFloods);
        foreach (var pause in ReachLobby())
            yield return pause;

        var (refusedBefore, before) = (roomsRefused, refusals);
        var options = new RoomOptions(2, new() { ["C0"] = Random.Next(300, 1500) }, PlayerTtlMs: 60_000, EmptyRoomTtlMs: 60_000);
        Note("makes, leaves and searches for rooms as fast as it can");
        var sent = 0;
        for (var end = soak.Time + ChurnSeconds; IsUp && soak.Time < end; sent += ChurnPerFrame)
        {
            for (var i = 0; i < ChurnPerFrame / 2; i++)
            {
                rooms?.Send(new Request.CreateRoom(GameVersion, Lobby, options));
                rooms?.Send(new Request.LeaveRoom(KeepSlot: true));
                rooms?.Send(new Request.JoinRandomRoom(GameVersion, Lobby, "C0 < 0"));
            }

            yield return NextFrame;
        }

        yield return Glance;
        room = null;
        Note($"had {roomsRefused - refusedBefore} of {sent} room requests refused, and {refusals - before} other requests");
        soak.Tally.Count(Deed.RoomRequestsRefused, roomsRefused - refusedBefore);
        if (soak.World.Network.Server.Rooms.Count is var alive and > MostRoomsAfterChurn)
            throw new ViolationException($"The server holds {alive} rooms after {Name} made and left {sent / 2}.", Name);
    }
}
