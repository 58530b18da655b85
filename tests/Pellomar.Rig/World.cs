using Microsoft.Extensions.Time.Testing;
using Pellomar.Rig.Network;

namespace Pellomar.Rig;

/// <summary>One server and any number of players on one virtual clock. The same seed gives the same run.</summary>
public sealed partial class World : IDisposable
{
    /// <summary>A Wednesday morning, far from the turn of a day, a week or a month.</summary>
    public static readonly DateTimeOffset DefaultStart = new(2026, 3, 11, 10, 0, 0, TimeSpan.Zero);

    private readonly List<Player> players = [];
    private readonly List<Stranger> strangers = [];
    private readonly ScratchFolder folder = new();

    public World(int seed = 1, DateTimeOffset? start = null)
    {
        Random = new Random(seed);
        Clock = new FakeTimeProvider(start ?? DefaultStart);
        Network = new MemoryNetwork(Clock, new Random(Random.Next()), ServerLog);
    }

    public FakeTimeProvider Clock { get; }

    public Random Random { get; }

    public MemoryNetwork Network { get; }

    public RecordingLog ServerLog { get; } = new();

    /// <summary>
    /// A device with the game installed and never run. Arrange what you need, then <see cref="Player.Start"/> it.
    /// </summary>
    /// <param name="address">Where the server sees the device come from, such as a school's one router.</param>
    public Player Install(string? address = null)
    {
        var id = $"player-{players.Count + 1}";
        players.Add(new Player(this, id, folder[id], address));
        return players[^1];
    }

    /// <summary>Somebody in the game's lobby who speaks to its rooms with no game of theirs.</summary>
    public Stranger Stranger()
    {
        var id = $"stranger-{strangers.Count + 1}";
        strangers.Add(new Stranger(this, id, folder[id]));
        strangers[^1].EnterLobby();
        return strangers[^1];
    }

    /// <summary>Another link of the same account as <paramref name="account"/>, from a device of its own.</summary>
    public Stranger Stranger(Stranger account)
    {
        var folderName = $"{account.Id}-link-{strangers.Count + 1}";
        var secret = Path.Combine("servers", MemoryTransport.Key, "secret");
        Directory.CreateDirectory(Path.GetDirectoryName(folder[Path.Combine(folderName, secret)])!);
        File.Copy(folder[Path.Combine(account.Id, secret)], folder[Path.Combine(folderName, secret)]);
        strangers.Add(new Stranger(this, account.Id, folder[folderName]));
        strangers[^1].EnterLobby();
        return strangers[^1];
    }

    /// <summary>One frame of the server and of every running app.</summary>
    public void Step()
    {
        Clock.Advance(TimeSpan.FromSeconds(Driver.FrameSeconds));
        Network.Step();
        ServerLog.ThrowIfAnythingThrew();
        strangers.ForEach(stranger => stranger.Pump());
        foreach (var player in players)
            player.RunFrame();
    }

    /// <summary>Moves the clocks on at a stroke, as if the machines had slept.</summary>
    public void Skip(TimeSpan time) => Clock.Advance(time);

    public void Dispose()
    {
        players.ForEach(player => player.Kill());
        strangers.ForEach(stranger => stranger.Dispose());
        Network.Dispose();
        folder.Dispose();
    }
}
