/*
 * Turns the command line and the environment into the settings that the program starts with. Parse
 * checks the arguments itself and sorts them into plain options and limits, then lays both over
 * the environment variables in one configuration and reads each setting from it, with a default
 * where one is needed. ReadLimits binds the limits section last. Mistakes it finds in options or
 * limits come out as a FormatException, whose message the program prints before it ends with code
 * 2.
 */
namespace Pellomar.Server.Hosting;

/// <summary>How a server that runs alone is set up.</summary>
sealed record ServerOptions(
    string Urls, string DataFolder, string? Postgres, string Region, string? WordNetFolder, ServerLimits Limits)
{
    public const string Usage = """
        Usage: Pellomar.Server [OPTIONS]
          --urls URL               Where to listen; several are joined by ";". Default: http://127.0.0.1:5080
          --data-dir DIR           The folder of the SQLite store. Default: pellomar-server
          --postgres CONNECTION    Keep the store in PostgreSQL instead, which several regions can share.
                                   Players move between them when the game's setting Regions lists their addresses.
          --region NAME            The name that players see. Default: main
          --wordnet DIR            The folder of WordNet's files, for definitions. Default: /usr/share/wordnet
          --limit NAME=VALUE       Changes one of the limits on links, rooms and requests, which the README lists.
        An option can also be set as a variable: PELLOMAR_URLS, PELLOMAR_DATA_DIR, PELLOMAR_POSTGRES and so on, and a limit
        as PELLOMAR_LIMITS__NAME.
        """;

    /// <summary>
    /// Serves twice: Parse takes an option as known only if it is here, and the configuration maps
    /// it to the name that a variable has without its prefix, so --data-dir and PELLOMAR_DATA_DIR
    /// both set DATA_DIR.
    /// </summary>
    private static readonly Dictionary<string, string> Keys = new()
    {
        ["--urls"] = "URLS",
        ["--data-dir"] = "DATA_DIR",
        ["--postgres"] = "POSTGRES",
        ["--region"] = "REGION",
        ["--wordnet"] = "WORDNET",
    };

    /// <exception cref="FormatException">An option is unknown or has no value.</exception>
    public static ServerOptions Parse(string[] arguments)
    {
        // The configuration library passes over both mistakes in silence.
        var options = new List<string>();
        var limits = new Dictionary<string, string?>();
        for (var i = 0; i < arguments.Length; i++)
        {
            // Only the first "=" splits, so "--postgres=Host=db" gives the value "Host=db".
            var option = arguments[i].Split('=', 2);
            if (option[0] != "--limit" && !Keys.ContainsKey(option[0]))
                throw new FormatException($"Unknown option '{option[0]}'. --help lists the options.");
            // Without "=", the value is the next argument, whatever it looks like; the step of i
            // also keeps the loop from reading it as an option.
            if (option.Length == 1 && ++i == arguments.Length)
                throw new FormatException($"{option[0]} needs a value.");

            var value = option.Length == 2 ? option[1] : arguments[i];
            if (option[0] != "--limit")
                options.AddRange([option[0], value]);
            else if (value.Split('=', 2) is [var name, var number])
                limits[$"LIMITS:{name}"] = number;
            else
                throw new FormatException("--limit takes NAME=VALUE.");
        }

        // Later sources win, so an argument overrides its variable. The "__" in a variable's name
        // is read as ":", which puts PELLOMAR_LIMITS__NAME under the same key as --limit NAME.
        var settings = new ConfigurationBuilder()
            .AddEnvironmentVariables("PELLOMAR_")
            .AddCommandLine([.. options], Keys)
            .AddInMemoryCollection(limits)
            .Build();
        return new ServerOptions(
            settings["URLS"] ?? "http://127.0.0.1:5080",
            settings["DATA_DIR"] ?? "pellomar-server",
            settings["POSTGRES"] is { Length: > 0 } postgres ? postgres : null,
            settings["REGION"] ?? "main",
            settings["WORDNET"],
            ReadLimits(settings.GetSection("LIMITS")));
    }

    private static ServerLimits ReadLimits(IConfigurationSection section)
    {
        var limits = new ServerLimits();
        try
        {
            // Binding overwrites only the limits that are named; the others keep the values that
            // ServerLimits starts with.
            section.Bind(limits, binder => binder.ErrorOnUnknownConfiguration = true);
        }
        catch (InvalidOperationException problem)
        {
            throw new FormatException($"A limit is unknown or not a number: {problem.Message}", problem);
        }

        return limits;
    }
}
