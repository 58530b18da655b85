using System.Diagnostics;
using Microsoft.Extensions.Time.Testing;
using Pellomar.Game.Match.Room;
using Pellomar.Online.Rooms;
using Pellomar.Server;
using Pellomar.Server.Rooms;

namespace Pellomar.Dev.Benches.Rooms;

/// <summary>
/// What one search costs the rooms' lock beside rooms whose creators have fallen silent at the searcher's rating, which no
/// search may be offered. The room service runs in this process on a clock of its own, with no budget in the way.
/// </summary>
static class SearchCost
{
    private const int Searches = 2_000;
    private const int Rating = 500;
    private static readonly TimeSpan Silence = TimeSpan.FromSeconds(11);

    /// <summary>The median search, and the first, which meets every silent room.</summary>
    public static (string Name, double Value)[] Measure(params int[] silentRooms)
    {
        Time(silentRooms.Max());
        return [.. silentRooms.SelectMany(count =>
        {
            var times = Time(count);
            return new (string, double)[]
            {
                ($"search_us_silent_{count}", Report.Percentile(times, 50)),
                ($"first_search_us_silent_{count}", times[0]),
            };
        })];
    }

    private static double[] Time(int silentRooms)
    {
        var clock = new FakeTimeProvider();
        var limits = new ServerLimits
        {
            RoomRequestsPerSecond = double.MaxValue,
            RoomRequestsBurst = double.MaxValue,
            RoomRequestsPerAddressPerSecond = double.MaxValue,
            RoomRequestsPerAddressBurst = double.MaxValue,
        };
        var rooms = new RoomService(clock, new Random(1), limits);
        var lobby = new Lobby(PhotonRoomHandler.GameVersion, PhotonRoomHandler.SqlLobby);
        var options = new RoomOptions(2, new() { [PhotonRoomHandler.RatingProperty] = Rating }, 30_000, 35_000);
        for (var creator = 0; creator < silentRooms; creator++)
            rooms.Create(new Player($"creator{creator}", Nobody.Instance, "bench"), lobby, options);
        clock.Advance(Silence);

        var searcher = new Player("searcher", Nobody.Instance, "bench");
        var filter = PhotonRoomHandler.GetLobbyFilter(Rating);
        var times = new double[Searches];
        for (var search = 0; search < Searches; search++)
        {
            var start = Stopwatch.GetTimestamp();
            rooms.JoinRandom(searcher, lobby, filter);
            times[search] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        return searcher.Room is null ? times : throw new InvalidOperationException("A search was offered a silent room.");
    }

    private sealed class Nobody : IPeer
    {
        public static readonly Nobody Instance = new();

        public void Send(string message)
        {
        }

        public void HangUp()
        {
        }
    }
}
