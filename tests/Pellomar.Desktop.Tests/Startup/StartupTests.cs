/*
 * Checks what happens before the game opens its window: reading the settings from file,
 * environment and command line, naming whatever is wrong in them, and locking the data folder.
 * Most tests call LaunchSettings.Read and look at the result or at the StartupException's message.
 * The help test runs the play script as a process instead.
 */
using System.Diagnostics;
using System.Drawing;
using Pellomar.Desktop.Startup;
using Pellomar.Rig;

namespace Pellomar.Desktop.Tests.Startup;

public sealed class StartupTests : IDisposable
{
    /// <summary>
    /// The settings file beside the tests, so that the complaints below come from the arguments and
    /// not from the file.
    /// </summary>
    private static readonly string ShippedSettings = Path.Combine(AppContext.BaseDirectory, "appsettings.json");

    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_command_line_overrides_the_variables_and_those_the_file()
    {
        var file = folder["appsettings.json"];
        // Each setting shows one step of the order: AnalyticsHost is only in the file, a variable
        // overrides AdKey, and ShareUrl is in all three places.
        File.WriteAllText(file, """{ "AnalyticsHost": "file", "AdKey": "file", "Links": { "ShareUrl": "file" } }""");
        Environment.SetEnvironmentVariable("PELLOMAR_ADKEY", "variable");
        Environment.SetEnvironmentVariable("PELLOMAR_LINKS__SHAREURL", "variable");

        // Covers both "--name=value" and "--name value". The shared link has a "=" of its own, so
        // only the first one after the setting's name may split, and that name is matched whatever
        // its case.
        var settings = LaunchSettings.Read(
            ["--set", "links:shareurl=https://a.example/?b=c", "--size=540x960",
             "--data-dir", "saves", "--server", "http://host:1"],
            file);

        // Variables belong to the whole process, so they are cleared before the asserts, where a
        // failure would leave them to other tests.
        Environment.SetEnvironmentVariable("PELLOMAR_ADKEY", null);
        Environment.SetEnvironmentVariable("PELLOMAR_LINKS__SHAREURL", null);
        var game = settings.Game;
        Assert.Equal(
            ["file", "variable", "https://a.example/?b=c", "http://host:1"],
            [game.AnalyticsHost, game.AdKey, game.Links.ShareUrl, game.Server]);
        Assert.Equal(new Size(540, 960), settings.WindowSize);
        Assert.Equal(Path.GetFullPath("saves"), settings.DataFolder);
    }

    /// <summary>
    /// The arguments are split at blanks, so no value here can hold one. In the third case the next
    /// option must not be taken for the missing value, and of the two regions only the bad one is
    /// named.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "'--fullscreen'")]
    [InlineData("--server", "--server needs a value")]
    [InlineData("--data-dir --size 540x960", "--data-dir needs a value")]
    [InlineData("--server localhost:5000", "'localhost:5000'")]
    [InlineData("--set Regions=http://east.example;west.example", "'west.example'")]
    [InlineData("--size 540", "'540'")]
    [InlineData("--size 0x960", "'0x960'")]
    [InlineData("--set AdKey", "NAME=VALUE")]
    [InlineData("--set Links:Nowhere=1", "'Links:Nowhere'")]
    [InlineData("--set Debug:UseSimpleLevel=maybe", "Debug:UseSimpleLevel")]
    public void A_wrong_option_is_named(string arguments, string complaint) =>
        Assert.Contains(
            complaint,
            Assert.Throws<StartupException>(() => LaunchSettings.Read(arguments.Split(' '), ShippedSettings)).Message);

    /// <summary>It answers without building the game, from the text in the game's source.</summary>
    [Fact]
    public void The_play_script_gives_the_games_own_usage()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "play")))
            root = root.Parent ?? throw new DirectoryNotFoundException("The tests run outside the repository.");
        // A valid option stands before "--help", so the script has to find it in any place and not
        // just the first.
        using var play = Process.Start(
            new ProcessStartInfo(Path.Combine(root.FullName, "play"), ["--size", "540x960", "--help"]) { RedirectStandardOutput = true })!;

        // Reading to the end comes before the wait, since a full pipe would keep the script from
        // exiting.
        Assert.Equal(CommandLine.Help + Environment.NewLine, play.StandardOutput.ReadToEnd());
        play.WaitForExit();
        Assert.Equal(0, play.ExitCode);
    }

    [Fact]
    public void A_damaged_settings_file_is_named()
    {
        var file = folder["appsettings.json"];
        // The text breaks off where a value is due, so it is not valid JSON.
        File.WriteAllText(file, "{ \"Server\": ");

        Assert.Contains(file, Assert.Throws<StartupException>(() => LaunchSettings.Read([], file)).Message);
    }

    [Fact]
    public void A_data_folder_serves_one_game_at_a_time()
    {
        // The second Take fails while the first is held, even within one process.
        using (DataFolderLock.Take(folder.Path))
            Assert.Contains("already running", Assert.Throws<StartupException>(() => DataFolderLock.Take(folder.Path)).Message);

        // Succeeds only if disposing the first lock released the folder.
        DataFolderLock.Take(folder.Path).Dispose();
    }
}
