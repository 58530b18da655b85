/*
 * Builds the desktop's services for the game and ties them to the frame. Sign-in and social
 * answers share one callback queue, which Pump empties on the thread that calls it, after showing
 * the notifications that are due. While no frames run, only ShowDueNotifications is called, so
 * those answers wait in the queue until the game returns.
 */
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Pellomar.Game.Platform;

namespace Pellomar.Desktop.Platform;

sealed class DesktopPlatform : IPlatform, IDisposable
{
    private readonly CallbackQueue callbacks = new();
    private readonly BrowserSocialNetwork socialNetwork;
    private readonly NotificationScheduler notifications;

    public DesktopPlatform(GameOptions options, IDesktop desktop, TimeProvider clock, ILogger log)
    {
        // Has to be first, since the share sheet and the social network are handed this launcher.
        Launcher = new Launcher(options, desktop, log);
        ShareSheet = new ShareSheet(desktop, Launcher);
        GameServices = new AccountGameServices(callbacks);
        socialNetwork = new BrowserSocialNetwork(options.Social, Launcher, callbacks, clock);
        notifications = new NotificationScheduler(desktop, clock, log);
    }

    public DeviceInfo Device { get; } =
        new(RuntimeInformation.OSDescription, typeof(IPlatform).Assembly.GetName().Version!.ToString(fieldCount: 2));

    public ILauncher Launcher { get; }

    public IShareSheet ShareSheet { get; }

    public IGameServices GameServices { get; }

    public ISocialNetwork SocialNetwork => socialNetwork;

    public INotificationScheduler Notifications => notifications;

    public void Pump()
    {
        notifications.ShowDue();
        callbacks.Run();
    }

    /// <summary>All there is to do while no frames run.</summary>
    public void ShowDueNotifications() => notifications.ShowDue();

    public void Dispose() => socialNetwork.Dispose();
}
