/*
 * Checks the scheduling of notifications and their delivery over D-Bus. The scheduler tests move a
 * fake clock and call ShowDue by hand, then compare what the RecordingDesktop showed with what the
 * log took instead. The bus test runs a private dbus-daemon and puts its own NotificationService
 * on it, so the player's real desktop is not involved.
 */
using System.Diagnostics;
using Microsoft.Extensions.Time.Testing;
using Pellomar.Desktop.Platform;
using Pellomar.Rig;
using Tmds.DBus.Protocol;
using Notification = Pellomar.Game.Platform.Notification;

namespace Pellomar.Desktop.Tests.Platform;

public sealed class NotificationTests
{
    private readonly RecordingDesktop desktop = new();
    private readonly FakeTimeProvider clock = new();
    private readonly RecordingLog log = new();

    [Fact]
    public void Each_is_shown_once_when_due_or_logged_where_it_cannot_be()
    {
        var scheduler = new NotificationScheduler(desktop, clock, log);
        // The day is both the notification's first argument and its delay. Day 1 comes twice, and
        // the later "first" takes the place of "replaced".
        foreach (var (day, message) in new[] { (3, "cancelled"), (1, "replaced"), (2, "second"), (1, "first") })
            scheduler.Schedule(new Notification(day, TimeSpan.FromDays(day), "Did you know?", message));

        PassHours(23);
        Assert.Empty(desktop.Notified);
        PassHours(1);
        // From here the desktop answers false, so "second", due at 48 hours, goes to the log.
        // "cancelled" would be due at 72 hours, after CancelAll.
        desktop.HasPrograms = false;
        PassHours(24);
        scheduler.CancelAll();
        PassHours(24);

        Assert.Equal(["first"], desktop.Notified);
        Assert.Equal(["Did you know? second"], log.Lines);

        void PassHours(int hours)
        {
            clock.Advance(TimeSpan.FromHours(hours));
            scheduler.ShowDue();
        }
    }

    [Fact]
    public void A_failure_that_the_bus_did_not_foresee_is_logged_with_the_notification()
    {
        var scheduler = new NotificationScheduler(desktop, clock, log);
        desktop.NotifyFailure = new InvalidOperationException("The bus went away.");
        scheduler.Schedule(new Notification(1, TimeSpan.FromDays(1), "Did you know?", "lost"));

        clock.Advance(TimeSpan.FromDays(1));
        scheduler.ShowDue();

        Assert.Equal(["The desktop could not show a notification.", "Did you know? lost"], log.Lines);
    }

    [Fact]
    public async Task The_service_on_the_bus_gets_title_and_message_and_its_absence_is_noticed()
    {
        if (!OperatingSystem.IsLinux())
            return;

        var busConfig = Path.Combine(AppContext.BaseDirectory, "Platform", "empty-bus.conf");
        using var daemon = Process.Start(new ProcessStartInfo("dbus-daemon", [$"--config-file={busConfig}", "--print-address"])
        {
            RedirectStandardOutput = true,
        })!;
        try
        {
            // The daemon prints its address once it has one, so this read also waits for its
            // start.
            var address = (await daemon.StandardOutput.ReadLineAsync())!;
            Assert.False(await BusNotifications.ShowAsync("unix:path=/nowhere", "Title", "No bus"));
            // Has to run before the name is requested below, while the bus is up but nobody owns
            // the name.
            Assert.False(await BusNotifications.ShowAsync(address, "Title", "No service"));

            var service = new NotificationService();
            using var bus = new DBusConnection(address);
            await bus.ConnectAsync();
            // Added before the name is taken, so that no call can reach the name without a
            // handler.
            bus.AddMethodHandler(service);
            await bus.RequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.None);

            Assert.True(await BusNotifications.ShowAsync(address, "Did you know?", "Bees dance"));
            Assert.Equal(("Did you know?", "Bees dance"), service.Shown);
        }
        finally
        {
            // Disposing a Process does not end it, so without this the daemon would outlive the
            // test.
            daemon.Kill();
        }
    }

    private sealed class NotificationService : IPathMethodHandler
    {
        public string Path => "/org/freedesktop/Notifications";

        public bool HandlesChildPaths => false;

        public (string Title, string Message) Shown { get; private set; }

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var arguments = context.Request.GetBodyReader();
            // The reader only goes forward: the application's name, the replaced id and the icon
            // come before title and message.
            _ = (arguments.ReadString(), arguments.ReadUInt32(), arguments.ReadString());
            // Set before the reply goes out, so the test can read it as soon as ShowAsync returns.
            Shown = (arguments.ReadString(), arguments.ReadString());

            using var reply = context.CreateReplyWriter("u");
            reply.WriteUInt32(1);
            context.Reply(reply.CreateMessage());
            return default;
        }
    }
}
