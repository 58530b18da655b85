namespace Pellomar.Game.Shell.Notifications;

public interface INotificationSender
{
    /// <summary>Schedules the current set of facts, or cancels all when the player's switch is off.</summary>
    void CreateNotification();

    /// <summary>Cancels all.</summary>
    void ResetNotification();

    /// <summary>Draws a new set, and cancels all.</summary>
    void Inititalize();

    void ChangeSettings(bool isEnable);
}
