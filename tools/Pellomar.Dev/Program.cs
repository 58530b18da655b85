/*
 * Picks a command from a table by the leading words of the command line and hands it the arguments
 * that remain. The command's own exit code becomes that of the process. A command line that
 * matches nothing gets the list of commands, and a UsageException from a command gets that
 * command's usage line; a mistake of either kind ends with 2.
 */
using Pellomar.Dev;
using Pellomar.Dev.Benches;
using Pellomar.Dev.Benches.Capacity;
using Pellomar.Dev.Benches.Frames;
using Pellomar.Dev.Benches.Rooms;
using Pellomar.Dev.Benches.Siege;
using Pellomar.Dev.Benches.Start;
using Pellomar.Dev.Bots;
using Pellomar.Dev.Levels;
using Pellomar.Dev.Places;
using Pellomar.Dev.Soak;
using Pellomar.Dev.Tour;
using Pellomar.Dev.Words;

Command[] commands =
[
    new("tour", "DIR [--only LEG]", "Saves a picture of every screen, page and popup.", TourCommand.Run),
    new("soak", "--seed S --matches N [--json]", "Checks the game through days of simulated play, faults and a hostile player.",
        SoakCommand.Run),
    new("places", "", "Prints where the controls of a first run are in a 540x960 window.", PlacesCommand.Run),
    new("levels", "--rating R [--count N] [--seed S]", "Prints generated level files, one a line.", LevelsCommand.Run),
    new("bots", "", "Rebuilds the server's bots and their portraits.", BotsCommand.Run),
    new("words", "", "Rebuilds the word lists from their sources.", WordsCommand.Run),
    new("bench start", "[--runs N] [--json]", "Times the start of the real game in a window.", StartBench.Run),
    new("bench frame", "[--json]", "Times update and drawing in a match, the menus and the result.", FrameBench.Run),
    new("bench levels", "[--count N] [--seed S] [--json]", "Times the level generator in every rating row.", LevelsBench.Run),
    new("bench bots", "[--count N] [--pace SECONDS] [--json]", "Counts wins over the bots in every rating row.", BotsBench.Run),
    new("bench rooms", "[--rooms N] [--json]", "Times the rooms' echoes against a bare WebSocket relay.", RoomsBench.Run),
    new("bench store", "[--json]", "Times leaderboard queries and durable writes.", StoreBench.Run),
    new("bench capacity", "[--rooms N] [--server DLL] [--json]", "Measures the server's cost of rooms at a real match's pace.",
        CapacityBench.Run),
    new("bench siege", "[--only FLOOD,...] [--seconds S] [--after S] [--server DLL] [--json]",
        "Floods the server one way at a time, beside honest players, and measures what it costs them.", SiegeBench.Run),
];

// Compares whole words from the start, and the first match in the table wins. "bench levels
// --count 5" matches on two words and cannot be taken for "levels", while "bench" alone matches
// nothing. A name that begins with another command's whole name would have to stand before it.
var command = commands.FirstOrDefault(c => args.Take(c.Words.Length).SequenceEqual(c.Words));
if (command is null)
{
    // Help that was asked for, by no arguments or --help alone, is normal output with exit code 0;
    // an unknown command gets the same text on the error stream.
    var asked = args is [] or ["--help"];
    var output = asked ? Console.Out : Console.Error;
    output.WriteLine("Usage: ./dev COMMAND");
    foreach (var known in commands)
        output.WriteLine($"  {known.Name + " " + known.Usage,-52}{known.Summary}");
    return asked ? 0 : 2;
}

try
{
    // Passes on only what follows the name: "bench start --runs 3" leaves "--runs 3". The await
    // has to stay inside the try, so that a UsageException from an asynchronous command is caught
    // below too.
    return await command.Run(new Arguments(args[command.Words.Length..]));
}
catch (UsageException problem)
{
    Console.Error.WriteLine($"{problem.Message} Usage: ./dev {command.Name} {command.Usage}");
    return 2;
}
