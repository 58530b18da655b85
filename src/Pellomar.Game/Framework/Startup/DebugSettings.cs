/*
 * Offers the debug options as read-only switches and shows the state of the connection over the
 * scene. The switches read the options on each call and keep no copy. OnStart shows or hides the
 * overlay and, if there is a label, starts the routine that rewrites its text four times a second.
 */
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Platform;
using Pellomar.Game.Services.Cloud;

namespace Pellomar.Game.Framework.Startup;

/// <summary>The developers' switches, and the overlay with the connection's state.</summary>
public sealed class DebugSettings : SingletonComponent<DebugSettings>
{
    private const float RefreshSeconds = 0.25f;

    /// <summary>The overlay's text. A scene may do without.</summary>
    public Label? TextDebug { get; init; }

    /// <summary>What is shown and hidden as the overlay: the text alone, unless it is set.</summary>
    public Node? Canvas { get => field ?? TextDebug?.Node; init; }

    public bool SearchForDebugOpponents => Switches.SearchForDebugOpponents;

    public bool UsePhotonDebug => Switches.UsePhotonDebug;

    public bool BlockLeaderboards => Switches.BlockLeaderboards;

    public bool BlockBotUpdates => Switches.BlockBotUpdates;

    public bool OneClickUpgrade => Switches.OneClickUpgrade;

    public bool UseSimpleLevel => Switches.UseSimpleLevel;

    public bool ViewOnly => Switches.CustomUserId != "";

    private static DebugOptions Switches => Outside.Options.Debug;

    protected override void OnStart()
    {
        // The switch is read just once here, so changing it later neither shows the overlay nor
        // ends the refreshing.
        Canvas?.IsActive = UsePhotonDebug;
        if (UsePhotonDebug && TextDebug is not null)
            StartRoutine(Refresh(TextDebug));
    }

    private static IEnumerator<Wait> Refresh(Label label)
    {
        var rooms = Outside.Online.Rooms;
        // Looked up once, before the loop. If none is found, the version stays blank.
        var cloud = App.Root.Find<FireBaseManager>();
        while (true)
        {
            // The FPS come from the latest frame alone and are cut to a whole number: 0.03 seconds
            // give 33.3, shown as 33.
            label.Text = string.Join(
                '\n',
                $"IsConnected: {rooms.IsConnected}",
                $"Region: {rooms.Region}",
                $"InRoom: {rooms.InRoom}",
                $"InLobby: {rooms.InLobby}",
                $"Version: {cloud?.version}",
                $"Ping: {rooms.Ping}",
                $"FPS: {(int)(1 / App.DeltaTime)}");
            yield return Wait.Seconds(RefreshSeconds);
        }
    }
}
