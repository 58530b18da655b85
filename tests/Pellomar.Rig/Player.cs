using Pellomar.Engine;
using Pellomar.Engine.Storage;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Platform;
using Pellomar.Game.Scene;
using Pellomar.Online;
using Pellomar.Rig.Network;
using Pellomar.Rig.Platform;

namespace Pellomar.Rig;

/// <summary>A person with a device, on which the game can be started, closed, killed and started again.</summary>
public sealed partial class Player : Driver
{
    private OnlineClient? online;

    private readonly string? address;

    internal Player(World world, string id, string dataFolder, string? address)
    {
        (World, Id, DataFolder, this.address) = (world, id, dataFolder, address);
        Transport = world.Network.AddDevice(address);
        EditPreferences(preferences => preferences.Set(Info.PlayerIdKey, id));
    }

    public World World { get; }

    public string Id { get; }

    public string DataFolder { get; }

    public GameOptions Options { get; } = new();

    public FakePlatform Platform { get; } = new();

    /// <summary>The connection of this run, or between runs, of the next.</summary>
    public MemoryTransport Transport { get; private set; }

    /// <summary>What a frame consists of. By default nothing is drawn.</summary>
    public Action<App> Frame { get; set; } = app => app.Tick(FrameSeconds);

    public bool IsRunning => online is not null;

    /// <summary>Opens the game and runs its first frame.</summary>
    /// <param name="platform">Takes the place of the fake <see cref="Platform"/> in this run.</param>
    public Player Start(IPlatform? platform = null)
    {
        SpareTheGift();
        online = new OnlineClient(Transport, DataFolder, World.Clock, Log);
        var setup = new AppSetup(World.Clock, new Random(World.Random.Next()), DataFolder, Log, Host);
        App = GameApp.Create(setup, online, platform ?? Platform, Options);
        Step();
        return this;
    }

    /// <summary>Closes the window. The last writes reach the server if it can be reached.</summary>
    public void Quit()
    {
        App.Quit();
        World.Network.Step();
        Kill();
        Log.ThrowIfAnythingThrew();
    }

    /// <summary>Ends the process with no hook run.</summary>
    public void Kill()
    {
        if (online is null)
            return;

        Transport.Kill();
        online.Dispose();
        App.Files.Flush();
        (online, Transport) = (null, World.Network.AddDevice(address));
    }

    /// <summary>Changes the stored preferences while the game is not running.</summary>
    public Player EditPreferences(Action<Preferences> edit)
    {
        var files = new DataFolder(DataFolder, Log);
        edit(new Preferences(files));
        files.Flush();
        return this;
    }

    public override void Step() => World.Step();

    internal void RunFrame()
    {
        if (!IsRunning || App.IsInBackground)
            return;

        Frame(App);
        Log.ThrowIfAnythingThrew();
    }
}
