using Pellomar.Server.Definitions;
using Pellomar.Server.Hosting;
using Pellomar.Server.Storage;

// Spare threads at hand, so that a burst of the rooms' work on a busy machine does not wait for the pool to grow.
const int SpareThreads = 64;

if (args.Contains("--help"))
{
    Console.WriteLine(ServerOptions.Usage);
    return 0;
}

try
{
    var options = ServerOptions.Parse(args);
    ThreadPool.SetMinThreads(SpareThreads, SpareThreads);
    var openFiles = FileLimit.Raise();
    using Store store = options.Postgres is null ? SqliteStore.InFolder(options.DataFolder) : new PostgresStore(options.Postgres);
    var app = ServerHost.Build(store, options.Region, new WordNet(options.WordNetFolder), options.Limits, builder =>
    {
        builder.WebHost.UseUrls(options.Urls);
        builder.Logging.AddSimpleConsole(console => console.SingleLine = true)
            .AddFilter("Microsoft.AspNetCore", LogLevel.Warning)
            // It says nothing above Information, yet while it is on each request keeps an activity and a scope for its life.
            .AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.None)
            .AddFilter("Microsoft.Extensions.Hosting", LogLevel.None);
    });
    if (openFiles is { } limit)
        app.Logger.LogInformation("{Files} open files are allowed, enough for {Matches} matches", limit, FileLimit.MatchesFor(limit));
    await app.RunAsync();
    return 0;
}
catch (Exception problem)
{
    Console.Error.WriteLine($"The server cannot run: {problem.Message}");
    return 2;
}
