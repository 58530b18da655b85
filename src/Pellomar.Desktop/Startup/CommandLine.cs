/*
 * Turns the program's arguments into configuration settings by name, which LaunchSettings lays
 * over the other sources. Parse works through a queue, since an option's value may be joined to it
 * by an equals sign or be the next argument. AsksForHelp has to be checked before Parse, to which
 * --help is an unknown option.
 */
namespace Pellomar.Desktop.Startup;

static class CommandLine
{
    public const string Help = """
        Usage: pellomar [OPTION]...

          --server URL       Join this server. Without it the game hosts its own, and you play against bots.
          --data-dir DIR     Keep the player's data here. Each game that runs at the same time needs its own.
          --size WxH         Open the window at this size, such as 540x960.
          --set NAME=VALUE   Give any setting of appsettings.json, such as Links:SupportMail=help@example.org.
          --help             Show this text.

        Variables such as PELLOMAR_SERVER and PELLOMAR_LINKS__SUPPORTMAIL override appsettings.json,
        and the command line overrides both.
        """;

    private const string AnySetting = "--set";

    /// <summary>
    /// The values are configuration keys. Data_Dir keeps its underscore so that it matches
    /// PELLOMAR_DATA_DIR once the prefix is gone.
    /// </summary>
    private static readonly Dictionary<string, string> Options = new()
    {
        ["--server"] = "Server",
        ["--data-dir"] = "Data_Dir",
        ["--size"] = "Size",
    };

    public static bool AsksForHelp(string[] arguments) => arguments.Any(argument => argument is "--help" or "-h");

    public static bool HasOptionFor(string setting) => Options.ContainsValue(setting);

    /// <summary>The settings that the arguments give, by name.</summary>
    public static Dictionary<string, string?> Parse(string[] arguments)
    {
        // Configuration keys ignore case, so names that differ only in case are one setting here,
        // and the last one given wins.
        var settings = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        var rest = new Queue<string>(arguments);
        while (rest.TryDequeue(out var argument))
        {
            var (option, value) = SplitPair(argument);
            if (option != AnySetting && !Options.ContainsKey(option))
                throw new StartupException($"Unknown option '{option}'. --help lists the options.");

            // An argument that starts with two dashes is left in the queue as the next option, so
            // "--size --server" reports a missing value.
            if (value is null && rest.TryPeek(out var next) && !next.StartsWith("--", StringComparison.Ordinal))
                value = rest.Dequeue();
            if (string.IsNullOrEmpty(value))
                throw new StartupException($"{option} needs a value. --help lists the options.");

            // For "--set=A:B=c=d" the first split gives "A:B=c=d" and this one gives A:B and
            // "c=d". "A:B=" is allowed and sets an empty text; without any equals sign the setting
            // is null and is refused.
            var (name, setting) = option == AnySetting ? SplitPair(value) : (Options[option], value);
            settings[name] = setting ?? throw new StartupException($"{AnySetting} needs NAME=VALUE, not '{value}'.");
        }

        return settings;
    }

    private static (string Name, string? Value) SplitPair(string text) =>
        text.Split('=', 2) is [var name, var value] ? (name, value) : (text, null);
}
