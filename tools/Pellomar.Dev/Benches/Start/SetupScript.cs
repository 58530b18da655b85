using System.Diagnostics;

namespace Pellomar.Dev.Benches.Start;

static class SetupScript
{
    /// <summary>Runs a line of shell that may use the functions of scripts/setup.sh.</summary>
    public static Process Start(string line) =>
        Process.Start(new ProcessStartInfo("bash", ["-c", $"source scripts/setup.sh && {line}"])
        {
            WorkingDirectory = Repository.Root,
            RedirectStandardOutput = true,
        })!;
}
