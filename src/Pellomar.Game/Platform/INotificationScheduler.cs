namespace Pellomar.Game.Platform;

public interface INotificationScheduler
{
    /// <summary>Shows the notification when its delay has passed. It replaces a waiting one with the same id.</summary>
    void Schedule(Notification notification);

    void CancelAll();
}
