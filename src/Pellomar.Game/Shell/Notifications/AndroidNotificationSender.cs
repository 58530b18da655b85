/*
 * Schedules a series of local notifications from randomly drawn facts, as long as the player's
 * switch is on. On start, Inititalize draws the texts and the interval, then CheckNotifications
 * clears the old schedule and builds the new one. Inititalize has to come first, since messageBody
 * is empty until then and CreateNotification would schedule nothing.
 */
using Pellomar.Game.Framework;
using Pellomar.Game.Platform;

namespace Pellomar.Game.Shell.Notifications;

/// <summary>Keeps a week of "Did you know?" facts scheduled.</summary>
public sealed class AndroidNotificationSender : Component, INotificationSender
{
    private string[] messageBody = [];
    private TimeSpan time;

    public void CheckNotifications()
    {
        ResetNotification();
        if (NotificationsManager.GetKey())
            CreateNotification();
    }

    public void CreateNotification()
    {
        // Checked here too because ChangeSettings comes straight in, without passing
        // CheckNotifications.
        if (!NotificationsManager.GetKey())
        {
            ResetNotification();
            return;
        }

        for (var id = 1; id <= messageBody.Length; id++)
        {
            // The delay grows with the id: at 86400 seconds, id 1 is due after one day and id 7
            // after seven.
            Outside.Platform.Notifications.Schedule(new Notification(id, id * time, "Did you know?", messageBody[id - 1])
            {
                SmallIcon = "message",
                LargeIcon = "app_icon",
                Vibrate = true,
                CallbackData = "open_with_notification",
            });
        }
    }

    public void ResetNotification() => Outside.Platform.Notifications.CancelAll();

    public void Inititalize()
    {
        messageBody = Array.ConvertAll(NotificationSettings.GetRandomMessages(), AsStatement);
        time = TimeSpan.FromSeconds(NotificationSettings.GetNextTime);
        ResetNotification();
    }

    public void ChangeSettings(bool isEnable)
    {
        if (isEnable)
            CreateNotification();
        else
            ResetNotification();
    }

    protected override void OnStart()
    {
        Inititalize();
        CheckNotifications();
    }

    // A player who has come back needs no reminder: the next schedule comes with the next start or the switch.
    protected override void OnPause(bool paused)
    {
        if (!paused)
            Inititalize();
    }

    /// <summary>
    /// Drops the closing question mark: "bees can count?" becomes "Bees can count". A fact needs at
    /// least two characters, or the range throws.
    /// </summary>
    private static string AsStatement(string fact) => char.ToUpperInvariant(fact[0]) + fact[1..^1];
}
