using Microsoft.Extensions.Logging;
using Pellomar.Game.Platform;

namespace Pellomar.Desktop.Platform;

/// <summary>Shows the notifications that fall due while the game runs.</summary>
sealed class NotificationScheduler(IDesktop desktop, TimeProvider clock, ILogger log) : INotificationScheduler
{
    private readonly List<(DateTimeOffset Due, Notification Notification)> waiting = [];

    public void Schedule(Notification notification)
    {
        waiting.RemoveAll(entry => entry.Notification.Id == notification.Id);
        waiting.Add((clock.GetUtcNow() + notification.Delay, notification));
        waiting.Sort((a, b) => a.Due.CompareTo(b.Due));
    }

    public void CancelAll() => waiting.Clear();

    public void ShowDue()
    {
        while (waiting is [var (due, notification), ..] && due <= clock.GetUtcNow())
        {
            waiting.RemoveAt(0);
            _ = ShowAsync(notification);
        }
    }

    /// <summary>Runs on its own, so a failure that the bus did not foresee is logged here or nowhere.</summary>
    private async Task ShowAsync(Notification notification)
    {
        try
        {
            if (await desktop.NotifyAsync(notification.Title, notification.Message))
                return;
        }
        catch (Exception failure)
        {
            log.LogWarning(failure, "The desktop could not show a notification.");
        }

        log.LogInformation("{Title} {Message}", notification.Title, notification.Message);
    }
}
