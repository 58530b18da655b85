using Pellomar.Game.Platform;
using Pellomar.Online;

namespace Pellomar.Game.Scene;

/// <summary>Where the game begins, in a window and in the rig alike.</summary>
public static class GameApp
{
    /// <summary>Makes an app with the whole scene loaded. Its first frame starts the game.</summary>
    public static App Create(AppSetup setup, OnlineClient online, IPlatform platform, GameOptions options)
    {
        var app = new App(setup);
        app.Provide(online);
        app.Provide(platform);
        app.Provide(options);
        app.FrameStarting += online.Pump;
        app.FrameStarting += platform.Pump;
        app.Load(GameScene.Build);
        return app;
    }
}
