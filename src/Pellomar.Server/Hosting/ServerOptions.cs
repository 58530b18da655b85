namespace Pellomar.Server.Hosting;

/// <summary>How a server that runs alone is set up.</summary>
sealed record ServerOptions(string Urls, string DataFolder, string? Postgres, string Region, string? WordNetFolder)
{
    public const string Usage = """
        Usage: Pellomar.Server [OPTIONS]
          --urls URL               Where to listen; several are joined by ";". Default: http://127.0.0.1:5080
          --data-dir DIR           The folder of the SQLite store. Default: pellomar-server
          --postgres CONNECTION    Keep the store in PostgreSQL instead, which several regions can share.
                                   Players move between them when the game's setting Regions lists their addresses.
          --region NAME            The name that players see. Default: main
          --wordnet DIR            The folder of WordNet's files, for definitions. Default: /usr/share/wordnet
        An option can also be set as a variable: PELLOMAR_URLS, PELLOMAR_DATA_DIR, PELLOMAR_POSTGRES and so on.
        """;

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
        for (var i = 0; i < arguments.Length; i++)
        {
            var option = arguments[i].Split('=', 2);
            if (!Keys.ContainsKey(option[0]))
                throw new FormatException($"Unknown option '{option[0]}'. --help lists the options.");
            if (option.Length == 1 && ++i == arguments.Length)
                throw new FormatException($"{option[0]} needs a value.");
        }

        var settings = new ConfigurationBuilder().AddEnvironmentVariables("PELLOMAR_").AddCommandLine(arguments, Keys).Build();
        return new ServerOptions(
            settings["URLS"] ?? "http://127.0.0.1:5080",
            settings["DATA_DIR"] ?? "pellomar-server",
            settings["POSTGRES"] is { Length: > 0 } postgres ? postgres : null,
            settings["REGION"] ?? "main",
            settings["WORDNET"]);
    }
}
