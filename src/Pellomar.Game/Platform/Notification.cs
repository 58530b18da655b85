/*
 * Carries one notification to the scheduler, where its Id decides which waiting one it replaces.
 */
namespace Pellomar.Game.Platform;

public sealed record Notification(int Id, TimeSpan Delay, string Title, string Message)
{
    public string SmallIcon { get; init; } = "";

    public string LargeIcon { get; init; } = "";

    public bool Vibrate { get; init; }

    public string CallbackData { get; init; } = "";
}
