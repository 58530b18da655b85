using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Time.Testing;
using Pellomar.Desktop.Platform;
using Pellomar.Game.Platform;

namespace Pellomar.Desktop.Tests.Platform;

public sealed class DeviceTests
{
    // An opponent is told what the device is, so it must not give away whose machine it is.
    [Fact]
    public void The_device_is_named_by_its_system_and_not_by_its_host()
    {
        using var platform = new DesktopPlatform(new GameOptions(), new RecordingDesktop(), new FakeTimeProvider(), NullLogger.Instance);
        var model = platform.Device.Model;

        Assert.NotEmpty(model);
        Assert.DoesNotContain(Environment.MachineName, model.Split(' '), StringComparer.OrdinalIgnoreCase);
    }
}
