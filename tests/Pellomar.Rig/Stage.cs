using Microsoft.Extensions.Time.Testing;
using Pellomar.Engine;
using Pellomar.Engine.Nodes;
using Pellomar.Game.Platform;
using Pellomar.Rig.Platform;

namespace Pellomar.Rig;

/// <summary>A bare app, with no server, around a scene of the caller's: for a widget or a manager by itself.</summary>
public sealed class Stage : Driver, IDisposable
{
    private readonly ScratchFolder? scratch;

    /// <summary>
    /// Loads the scene and runs its first frame. Pass the same <paramref name="dataFolder"/> again for a restart.
    /// </summary>
    public Stage(Func<IElement> scene, string? dataFolder = null, GameOptions? options = null)
    {
        dataFolder ??= (scratch = new ScratchFolder()).Path;
        App = new App(new AppSetup(Clock, new Random(1), dataFolder, Log, Host));
        App.Provide<IPlatform>(Platform);
        App.Provide(options ?? new GameOptions());
        App.FrameStarting += Platform.Pump;
        App.Load(scene);
        Step();
    }

    public FakeTimeProvider Clock { get; } = new();

    public FakePlatform Platform { get; } = new();

    public override void Step()
    {
        Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
        App.Tick(FrameSeconds);
        Log.ThrowIfAnythingThrew();
    }

    public void Dispose()
    {
        App.Quit();
        scratch?.Dispose();
        Log.ThrowIfAnythingThrew();
    }
}
