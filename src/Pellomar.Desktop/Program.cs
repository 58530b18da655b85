/*
 * Prints the help, or runs the game and turns a StartupException into a message and exit code 1.
 */
using Pellomar.Desktop;
using Pellomar.Desktop.Startup;

if (CommandLine.AsksForHelp(args))
{
    Console.WriteLine(CommandLine.Help);
    return 0;
}

try
{
    DesktopGame.Run(LaunchSettings.Read(args, Path.Combine(AppContext.BaseDirectory, "appsettings.json")));
    return 0;
}
catch (StartupException reason)
{
    Console.Error.WriteLine(reason.Message);
    return 1;
}
