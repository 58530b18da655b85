using Pellomar.Game.Match.Room;
using Pellomar.Game.Services.Profile;
using Pellomar.Online;
using Pellomar.Online.Rooms;

namespace Pellomar.Rig;

/// <summary>
/// Somebody in the game's lobby with a client of their own, who plays no game: each change that a test hands them goes into
/// the room as it stands, however often and whatever its keys.
/// </summary>
public sealed class Stranger : IDisposable
{
    private readonly World world;
    private readonly OnlineClient online;

    internal Stranger(World world, string id, string dataFolder)
    {
        (this.world, Id) = (world, id);

        // A log of their own: what the server refuses them is no fault of the game's.
        online = new OnlineClient(world.Network.AddDevice(), dataFolder, world.Clock, new RecordingLog());
        online.SignIn(id);
        Rooms.ConnectedToServer += () => Rooms.JoinLobby(PhotonRoomHandler.SqlLobby);
    }

    public string Id { get; }

    public RoomClient Rooms => online.Rooms;

    /// <summary>Waits in a room of their own making, which any search of the game may find.</summary>
    public Stranger Host(int maxPlayers, int playerTtlMs = 30_000)
    {
        var lobbyProperties = new Dictionary<string, int> { ["C0"] = UserData.StartingRating };
        Rooms.CreateRoom(PhotonRoomHandler.SqlLobby, new RoomOptions(maxPlayers, lobbyProperties, playerTtlMs, 35_000));
        Until(() => Rooms.InRoom);
        return this;
    }

    /// <returns>Whether a room was found.</returns>
    public bool Search(string filter)
    {
        Rooms.JoinRandomRoom(PhotonRoomHandler.SqlLobby, filter);
        Until(() => Rooms.State != RoomClientState.JoiningRoom);
        return Rooms.InRoom;
    }

    /// <summary>One change of the room.</summary>
    public void Set(params RoomProperty[] change) => Rooms.SetProperties(change);

    /// <summary>A key under their own id.</summary>
    public RoomProperty Own(string keyWord, string value) => new($"{Id}_{keyWord}", value);

    public void Dispose() => online.Dispose();

    internal void EnterLobby()
    {
        Rooms.Connect(PhotonRoomHandler.GameVersion);
        Until(() => Rooms.InLobby);
    }

    internal void Pump() => online.Pump();

    private void Until(Func<bool> condition)
    {
        for (var frames = (int)(Driver.Patience / Driver.FrameSeconds); !condition(); frames--)
        {
            if (frames <= 0)
                throw new RigException($"The stranger {Id} waited in vain in the state {Rooms.State}.");
            world.Step();
        }
    }
}
