/*
 * Keeps notifications in a list that tests can read, and delivers none.
 */
using Pellomar.Game.Platform;

namespace Pellomar.Rig.Platform;

public sealed class FakeNotificationScheduler : INotificationScheduler
{
    /// <summary>Scheduled and not cancelled since, oldest first.</summary>
    public List<Notification> Pending { get; } = [];

    public void Schedule(Notification notification)
    {
        // Scheduling an id again replaces the waiting entry and moves it to the end.
        Pending.RemoveAll(waiting => waiting.Id == notification.Id);
        Pending.Add(notification);
    }

    public void CancelAll() => Pending.Clear();
}
