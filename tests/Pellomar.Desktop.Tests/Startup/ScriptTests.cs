/*
 * Runs the repository's shell scripts as real processes and judges them by exit code and output.
 * The constructor writes a stub dotnet into a scratch folder, and Run puts that folder first on
 * the PATH and tells the stub which SDK version to claim. Fingerprint builds on Run to call one
 * function of the setup script on a made-up source tree.
 */
using System.Diagnostics;
using Pellomar.Rig;

namespace Pellomar.Desktop.Tests.Startup;

/// <summary>
/// The scripts at the top of the repository, run with a <c>dotnet</c> of the test's own in front of the real one: it says
/// which SDK it is, and fails whatever else it is asked, such as a build.
/// </summary>
public sealed class ScriptTests : IDisposable
{
    private readonly ScratchFolder folder = new();
    private readonly string root = RepositoryRoot();

    public ScriptTests()
    {
        Directory.CreateDirectory(folder["bin"]);
        var dotnet = folder["bin/dotnet"];
        // The version is read from the environment at each call, so one stub serves every SDK a
        // test names. Line endings are forced to "\n", since a carriage return would spoil the
        // shebang.
        File.WriteAllText(dotnet, """
            #!/usr/bin/env bash
            case "$1" in
              --list-sdks) echo "10.0.100 [/sdk]" ;;
              --version) echo "$SDK_VERSION" ;;
              *) echo "asked to $*" >&2; exit 1 ;;
            esac
            """.ReplaceLineEndings("\n"));
        // Without the execute bit the search of the PATH would pass over the stub and find the
        // real dotnet. Windows does not support the call.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(dotnet, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_dev_script_lists_its_commands_without_building_the_tool()
    {
        var (code, output, errors) = Run(Path.Combine(root, "dev"), []);

        // A build would have reached the stub, whose complaint on the error stream is the message
        // here.
        Assert.True(code == 0, errors);
        var lines = output.Split('\n');
        Assert.Equal("Usage: ./dev COMMAND", lines[0]);
        Assert.Contains(lines, line => line.StartsWith("  soak --seed S --matches N", StringComparison.Ordinal)
            && line.Contains("Checks the game through days", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.StartsWith("  bench siege [--only", StringComparison.Ordinal)
            && line.Contains("Floods the server one way at a time", StringComparison.Ordinal));
    }

    [Fact]
    public void The_games_fingerprint_follows_its_sources_contents_and_the_sdk()
    {
        var source = Path.Combine(folder.Path, "game", "src", "Game.cs");
        Directory.CreateDirectory(Path.GetDirectoryName(source)!);
        File.WriteAllText(source, "class A;");
        var first = Fingerprint("10.0.100");
        // Unchanged sources must give the same value again, or the inequalities below would prove
        // nothing.
        Assert.Equal(first, Fingerprint("10.0.100"));

        // As `touch -r`, `cp -p` and `tar x` leave it: the size and the time of the old contents.
        var time = File.GetLastWriteTimeUtc(source);
        File.WriteAllText(source, "class B;");
        // Put back after the write, which moves the time itself. Both texts are eight bytes long,
        // so only the contents differ.
        File.SetLastWriteTimeUtc(source, time);
        var edited = Fingerprint("10.0.100");
        Assert.NotEqual(first, edited);

        Assert.NotEqual(edited, Fingerprint("10.0.101"));
    }

    private static string RepositoryRoot()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test's output folder to the one that holds "play". Above the drive's
        // root Parent is null, which ends the search with an exception.
        while (!File.Exists(Path.Combine(root.FullName, "play")))
            root = root.Parent ?? throw new DirectoryNotFoundException("The tests run outside the repository.");
        return root.FullName;
    }

    private string Fingerprint(string sdk)
    {
        // With "-c", bash takes the first argument after the command as $0 and the next as $1:
        // here the setup script and the game's folder. The root is set after sourcing, so that it
        // replaces any the script has set.
        var (code, output, errors) = Run("bash",
            ["-c", "source \"$0\" && root=$1 && game_sources", Path.Combine(root, "scripts", "setup.sh"), folder["game"]], sdk);
        Assert.True(code == 0, errors);
        return output.Trim();
    }

    private (int Code, string Output, string Errors) Run(string program, string[] arguments, string sdk = "10.0.100")
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        // The stub's folder comes first to shadow the real dotnet; the rest stays, since the
        // scripts need the system's tools.
        start.Environment["PATH"] = $"{folder["bin"]}:{Environment.GetEnvironmentVariable("PATH")}";
        start.Environment["SDK_VERSION"] = sdk;
        using var process = Process.Start(start)!;
        // Errors are read alongside the output. Reading one stream to its end first could hang,
        // with the process blocked on the other's full pipe.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output, errors.Result);
    }
}
