namespace Pellomar.Game.Platform;

/// <summary>What the game asks of the machine it runs on. Call it from the frame only.</summary>
public interface IPlatform
{
    DeviceInfo Device { get; }

    ILauncher Launcher { get; }

    IShareSheet ShareSheet { get; }

    IGameServices GameServices { get; }

    ISocialNetwork SocialNetwork { get; }

    INotificationScheduler Notifications { get; }

    /// <summary>
    /// Runs the callbacks whose answers have arrived. Every callback handed to the platform runs in here, once,
    /// and never inside the call that asked. If one throws, the rest wait for the next call.
    /// </summary>
    void Pump();
}
