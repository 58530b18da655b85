/*
 * Bundles the fakes that tests arrange and inspect, and gives the game the same objects through
 * IPlatform. Sign-in and social network answers go into one shared queue, and their callbacks run
 * in the order queued when Pump is called.
 */
using Pellomar.Game.Platform;

namespace Pellomar.Rig.Platform;

/// <summary>A platform that records what the game asks of it and answers as the test has arranged.</summary>
public sealed class FakePlatform : IPlatform
{
    private readonly Queue<Action> answers = [];

    public FakePlatform()
    {
        GameServices = new FakeGameServices(answers.Enqueue);
        SocialNetwork = new FakeSocialNetwork(answers.Enqueue);
    }

    public DeviceInfo Device { get; set; } = new("Test OS", "1.0");

    public FakeLauncher Launcher { get; } = new();

    public FakeShareSheet ShareSheet { get; } = new();

    public FakeGameServices GameServices { get; }

    public FakeSocialNetwork SocialNetwork { get; }

    public FakeNotificationScheduler Notifications { get; } = new();

    ILauncher IPlatform.Launcher => Launcher;

    IShareSheet IPlatform.ShareSheet => ShareSheet;

    IGameServices IPlatform.GameServices => GameServices;

    ISocialNetwork IPlatform.SocialNetwork => SocialNetwork;

    INotificationScheduler IPlatform.Notifications => Notifications;

    public void Pump()
    {
        // The count is taken once, so an answer queued by a callback waits for the next Pump.
        for (var waiting = answers.Count; waiting > 0; waiting--)
            answers.Dequeue()();
    }
}
