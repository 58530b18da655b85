using Microsoft.Extensions.Time.Testing;
using Pellomar.Online;
using Pellomar.Rig;
using Pellomar.Rig.Network;

namespace Pellomar.Server.Tests.Support;

/// <summary>A server and its clients on a virtual clock. An error that the test has not taken from the log fails it.</summary>
sealed class ServerStage : IDisposable
{
    /// <summary>A Thursday.</summary>
    public static readonly DateTimeOffset Start = new(2024, 3, 14, 12, 0, 0, TimeSpan.Zero);

    private static readonly TimeSpan Frame = TimeSpan.FromMilliseconds(50);

    private readonly List<Device> devices = [];

    public ServerStage() => Network = new MemoryNetwork(Time, new Random(1), Log);

    public FakeTimeProvider Time { get; } = new(Start);

    public RecordingLog Log { get; } = new();

    public ScratchFolder Folder { get; } = new();

    public MemoryNetwork Network { get; }

    public Device Launch(string folder)
    {
        var transport = Network.AddDevice();
        devices.Add(new Device(transport, new OnlineClient(transport, Folder[folder], Time, Log)));
        return devices[^1];
    }

    public Device SignIn(string playerId)
    {
        var device = Launch(playerId);
        Assert.True(Await<bool>(done => device.Client.SignIn(playerId, done)));
        return device;
    }

    public void Kill(Device device)
    {
        device.Transport.Kill();
        device.Client.Dispose();
    }

    public void Run(double seconds = 0.25)
    {
        for (var frame = 0; frame < Math.Round(seconds / Frame.TotalSeconds); frame++)
        {
            Time.Advance(Frame);
            Network.Step();
            devices.ForEach(device => device.Client.Pump());
        }
    }

    /// <summary>Makes a call that must answer exactly once, and soon.</summary>
    public T Await<T>(Action<Action<T>> call)
    {
        List<T> answers = [];
        call(answers.Add);
        Assert.Empty(answers);
        Run();
        return Assert.Single(answers);
    }

    public void Dispose()
    {
        devices.ForEach(device => device.Client.Dispose());
        Network.Dispose();
        Folder.Dispose();
        Assert.Empty(Log.TakeErrors());
    }
}
