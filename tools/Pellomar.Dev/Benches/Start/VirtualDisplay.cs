using System.Diagnostics;

namespace Pellomar.Dev.Benches.Start;

/// <summary>An Xvfb of our own, on a display number that it picks itself.</summary>
sealed class VirtualDisplay(Process server, string name) : IDisposable
{
    public string Name => name;

    public static async Task<VirtualDisplay?> UnlessThereIsOne()
    {
        if (!OperatingSystem.IsLinux() || IsSet("DISPLAY") || IsSet("WAYLAND_DISPLAY"))
            return null;

        var server = SetupScript.Start(
            "need xvfb $window_packages && exec Xvfb -displayfd 1 -screen 0 1920x1080x24 -noreset 2>/dev/null");
        var number = await server.StandardOutput.ReadLineAsync()
            ?? throw new InvalidOperationException("There is no display, and Xvfb does not start.");
        return new VirtualDisplay(server, $":{number}");
    }

    public void Dispose()
    {
        // Asked politely, so that it takes its socket away.
        using (var stop = Process.Start("bash", ["-c", $"kill {server.Id}"]))
            server.WaitForExit();
        server.Dispose();
    }

    private static bool IsSet(string variable) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable));
}
