/*
 * Brings the game up in dependency order, runs its frame loop until the window is closing, and
 * takes it down again. Run claims the data folder, opens the window, chooses an embedded or a
 * remote server, and builds the online client, the platform and the app on top of them; its using
 * declarations release them in reverse order. Play draws one frame at once, then alternates
 * between delivering events and either a paced frame or, in the background, a nap. Closing is a
 * request held by the window: signals and window events make it, and the loop looks at it between
 * rounds.
 */
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Pellomar.Desktop.Platform;
using Pellomar.Desktop.Sdl;
using Pellomar.Desktop.Startup;
using Pellomar.Engine;
using Pellomar.Engine.Drawing;
using Pellomar.Game.Assets;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Scene;
using Pellomar.Online;
using Pellomar.Online.Transport;
using Pellomar.Server.Hosting;
using SDL;
using SkiaSharp;

namespace Pellomar.Desktop;

/// <summary>Joins the game to a window, a server and the desktop, and runs it until it is closed.</summary>
static class DesktopGame
{
    private static readonly TimeSpan PatienceForLastWrites = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan BackgroundNap = TimeSpan.FromMilliseconds(250);

    public static void Run(LaunchSettings settings)
    {
        // Taken first and so released last, when the server and the client that use this folder
        // have been disposed.
        using var claim = DataFolderLock.Take(settings.DataFolder);
        using var window = new GameWindow(settings.WindowSize);
        using var interrupt = QuitOn(PosixSignal.SIGINT, window);
        using var terminate = QuitOn(PosixSignal.SIGTERM, window);
        using var hangUp = QuitOn(PosixSignal.SIGHUP, window);
        // Drawn on another thread while the rest starts up. Play collects it after the first
        // frame.
        var icon = Task.Run(DrawIcon);

        using var logs = CreateLogs();
        var log = logs.CreateLogger("Pellomar");
        var clock = TimeProvider.System;
        var options = settings.Game;

        using var embedded = options.Server == ""
            ? EmbeddedServer.Start(settings.DataFolder, logs, settings.WordNetFolder)
            : null;
        // Exactly one of embedded and remote is set, which is what makes the "remote!" below hold.
        using var remote = embedded is null ? NetworkTransport.Among(settings.Regions, new Uri(options.Server)) : null;
        if (embedded is not null)
            options.HostServerAt(embedded.Address);
        using var online = new OnlineClient(embedded?.Transport ?? remote!, settings.DataFolder, clock, log);
        using var platform = new DesktopPlatform(options, new SystemDesktop(), clock, log);

        var app = GameApp.Create(new AppSetup(clock, new Random(), settings.DataFolder, log, window), online, platform, options);
        try
        {
            window.Show();
            Play(app, window, platform, icon);
        }
        finally
        {
            // Hidden first, so that no frozen window stays on screen while the last writes get
            // their two seconds. This block also runs when Play throws.
            window.Hide();
            app.Quit();
            online.FinishWrites(PatienceForLastWrites);
        }
    }

    private static void Play(App app, GameWindow window, DesktopPlatform platform, Task<SKBitmap> icon)
    {
        // This line and the one about the first frame are what ./dev bench start and .ci/window wait for.
        using (app.Enter())
            GameBus.OnAppLoad.AddListener(() => Log.Info("The game has loaded."));

        var pacer = new FramePacer(app.Clock);
        RunFrame();
        app.Logger.LogInformation("The first frame is on screen.");

        _ = GameApp.WarmUp();
        window.SetIcon(icon.Result);
        using var audio = new AudioDevice(app.Mixer, app.Logger);
        while (!window.IsClosing)
        {
            window.DeliverEvents(app);
            if (app.IsInBackground)
            {
                // Game time stands still, as it does on a phone.
                platform.ShowDueNotifications();
                // Returns early when an event comes, so a restored window wakes at once and a due
                // notification is late by about 250 ms at most.
                GameWindow.WaitForEvent(BackgroundNap);
            }
            else
            {
                RunFrame();
                // A frame has 1/60 s, about 16.7 ms. One that took 6 ms leaves some 10.7 ms to
                // sleep; one that ran over leaves zero.
                SDL3.SDL_DelayNS((ulong)pacer.Rest.TotalNanoseconds);
            }
        }

        void RunFrame()
        {
            // Must come first: the tick then sees the current viewport, and Draw has a surface
            // over pixels that still exist.
            window.Fit(app);
            app.Tick(pacer.BeginFrame());
            window.Draw(app.Renderer);
        }
    }

    private static PosixSignalRegistration QuitOn(PosixSignal signal, GameWindow window) =>
        PosixSignalRegistration.Create(signal, received =>
        {
            // A second signal ends the process the hard way, should the first have found it stuck.
            received.Cancel = !window.IsClosing;
            // Comes after the look at IsClosing. The other way round, a first signal could already
            // pass for a second one.
            window.RequestQuit();
        });

    private static ILoggerFactory CreateLogs() => LoggerFactory.Create(logs => logs.AddSimpleConsole(console =>
    {
        console.SingleLine = true;
        console.TimestampFormat = "HH:mm:ss.fff ";
    }));

    private static SKBitmap DrawIcon() =>
        SKBitmap.Decode(Sprite.FromSvg("app", () => GameAssets.Open("Art/Icons/app.svg")).EncodePng());
}
