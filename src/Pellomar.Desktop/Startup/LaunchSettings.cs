/*
 * Gathers the settings file, the environment and the command line into one checked record before
 * the game starts. Read parses the arguments, layers the three sources and hands them to From,
 * which binds the game's options and converts the rest. Bad input surfaces as a StartupException
 * with a message fit for the player.
 */
using System.Drawing;
using Microsoft.Extensions.Configuration;
using Pellomar.Game.Platform;

namespace Pellomar.Desktop.Startup;

/// <summary>What appsettings.json, the PELLOMAR_ variables and the command line ask for; the later wins.</summary>
/// <param name="WindowSize">Null: as tall as fits the display.</param>
/// <param name="Regions">The servers on which the player has one and the same account.</param>
sealed record LaunchSettings(GameOptions Game, string DataFolder, Size? WindowSize, string? WordNetFolder, Uri[] Regions)
{
    public const int SmallestWindowSide = 200;

    private const int LargestWindowSide = 8192;

    /// <summary>
    /// DoNotVerify returns the path even if the folder does not exist yet. Otherwise the result
    /// could be empty, and the data would land in a folder relative to the current directory.
    /// </summary>
    private static string DefaultDataFolder => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Pellomar");

    public static LaunchSettings Read(string[] arguments, string settingsFile)
    {
        var given = CommandLine.Parse(arguments);
        try
        {
            var file = new ConfigurationBuilder().AddJsonFile(settingsFile, optional: true).Build();
            // The file alone decides which names --set may use, apart from those that have an
            // option of their own. This catches misspelt names, which binding would silently
            // ignore. A section such as Links has no value itself, so only a full name such as
            // Links:SupportMail passes.
            if (given.Keys.FirstOrDefault(name => file[name] is null && !CommandLine.HasOptionFor(name)) is { } unknown)
                throw new StartupException($"There is no setting named '{unknown}' in {settingsFile}.");

            return From(new ConfigurationBuilder()
                .AddConfiguration(file)
                .AddEnvironmentVariables("PELLOMAR_")
                .AddInMemoryCollection(given)
                .Build());
        }
        catch (InvalidDataException damage)
        {
            throw new StartupException($"{settingsFile} cannot be read: {damage.GetBaseException().Message}");
        }
        catch (InvalidOperationException wrongValue)
        {
            // Binding throws this when a value does not convert to its property's type, such as a
            // word where a number belongs.
            throw new StartupException(wrongValue.Message);
        }
    }

    private static LaunchSettings From(IConfiguration all)
    {
        var game = new GameOptions();
        all.Bind(game);
        // Called only for its check: a bad address stops the start here, while the options keep
        // the text.
        if (game.Server != "")
            ParseAddress(game.Server);

        var regions = (all["Regions"] ?? "").Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        return new LaunchSettings(
            game,
            all["Data_Dir"] is { Length: > 0 } folder ? Path.GetFullPath(folder) : DefaultDataFolder,
            all["Size"] is { Length: > 0 } size ? ParseSize(size) : null,
            all["WordNet"],
            Array.ConvertAll(regions, ParseAddress));
    }

    /// <summary>
    /// The scheme check is needed because "localhost:5000" parses as an absolute address whose
    /// scheme is "localhost".
    /// </summary>
    private static Uri ParseAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var address) && address.Scheme is "http" or "https"
            ? address
            : throw new StartupException($"A server must be an address such as http://example.org:5000, not '{text}'.");

    /// <summary>
    /// Both sides must be present and in range: "540x" fails on its empty second side, "540x960x2"
    /// on having three parts, and "199x960" on the lower limit.
    /// </summary>
    private static Size ParseSize(string text) =>
        text.Split('x', 'X').Select(Side).ToArray() is [{ } width, { } height]
            ? new Size(width, height)
            : throw new StartupException(
                $"The size must be WxH, such as 540x960, each from {SmallestWindowSide} to {LargestWindowSide}, not '{text}'.");

    private static int? Side(string text) =>
        int.TryParse(text, out var side) && side is >= SmallestWindowSide and <= LargestWindowSide ? side : null;
}
