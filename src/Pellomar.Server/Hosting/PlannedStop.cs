using Pellomar.Server.Rooms;

namespace Pellomar.Server.Hosting;

/// <summary>
/// On a planned stop, the rooms hear of it first, and the links are ended only once that has had time to go out. A match
/// that a stop cuts short is then nobody's defeat.
/// </summary>
sealed class PlannedStop
{
    /// <summary>Well within the host's patience for its links to end, and far more than a message takes to go out.</summary>
    public static readonly TimeSpan NoticeTime = TimeSpan.FromSeconds(1);

    private readonly CancellationTokenSource hangUp = new();

    public PlannedStop(IHostApplicationLifetime lifetime, RoomService rooms) =>
        lifetime.ApplicationStopping.Register(() =>
        {
            rooms.SayStopping();
            hangUp.CancelAfter(NoticeTime);
        });

    /// <summary>Fires when the links are to end.</summary>
    public CancellationToken HangUp => hangUp.Token;
}
