/*
 * Wraps a client and its transport, and turns the events of its rooms into short lines of text
 * that tests compare literally. The constructor subscribes before the test can connect, so the
 * diary misses nothing from the first connection on. Changing the wording of a line breaks the
 * tests that expect it.
 */
using Pellomar.Online;
using Pellomar.Online.Database;
using Pellomar.Online.Rooms;
using Pellomar.Rig.Network;

namespace Pellomar.Server.Tests.Support;

/// <summary>One run of one player's client, with a diary of what it hears from the rooms.</summary>
sealed class Device
{
    private readonly List<string> heard = [];

    public Device(MemoryTransport transport, OnlineClient client)
    {
        (Transport, Client) = (transport, client);
        // Joining the lobby is asked for on each connection and leaves no line in the diary.
        Rooms.ConnectedToServer += () => Rooms.JoinLobby("lobby");
        Rooms.Disconnected += cause => heard.Add($"disconnected: {cause}");
        Rooms.CreatedRoom += () => heard.Add("created");
        Rooms.CreateRoomFailed += _ => heard.Add("not created");
        Rooms.JoinRandomFailed += _ => heard.Add("not found");
        // The count includes the player, so a creator reads 1.
        Rooms.JoinedRoom += () => heard.Add($"joined as {Rooms.CurrentRoom!.PlayerCount}");
        Rooms.LeftRoom += () => heard.Add("left");
        Rooms.PlayerEntered += id => heard.Add($"{id} entered");
        Rooms.PlayerLeft += id => heard.Add($"{id} left");
        Rooms.ServerStopping += () => heard.Add("stopping");
        Rooms.PropertiesChanged += change => heard.Add(string.Join(",", change.Select(p => $"{p.Key}={p.Value}")));
    }

    public MemoryTransport Transport { get; }

    public OnlineClient Client { get; }

    public DatabaseClient Database => Client.Database;

    public RoomClient Rooms => Client.Rooms;

    /// <summary>What was heard since the last call.</summary>
    public string[] Heard()
    {
        var news = heard.ToArray();
        heard.Clear();
        return news;
    }
}
