using Pellomar.Game.Assets;
using Pellomar.Game.Assets.Sounds;
using Pellomar.Game.Platform;
using Pellomar.Game.Puzzle.Generator;
using Pellomar.Online;
using Pellomar.Online.Wire;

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

    /// <summary>Makes the sounds and loads the pictures and words on other threads, so that no later frame has to.</summary>
    public static Task WarmUp() => Task.WhenAll(
        SoundBank.WarmUp(),
        Task.Run(() =>
        {
            Art.Preload();
            foreach (var name in CardNames.All)
                AnimalClip.Of(name).Prepare();
            _ = (WordLists.BoardWords, WordLists.ExtraWords);
        }));
}
