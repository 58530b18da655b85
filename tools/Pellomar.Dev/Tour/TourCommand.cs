/*
 * Runs the legs of the tour, each a named walk that saves its pictures into the given folder. Run
 * checks the chosen name before it creates the folder, then runs that leg, or all of them when
 * none is named.
 */
namespace Pellomar.Dev.Tour;

/// <summary>Plays through the game by clicks and saves a picture of each screen, page and popup.</summary>
static class TourCommand
{
    private static readonly Dictionary<string, Action<Camera>> Legs = new()
    {
        ["art"] = camera => ArtSheet.Write(camera.PathOf("art")),
        ["round"] = RoundTour.Walk,
        ["services"] = ServicesTour.Walk,
        ["lists"] = ListsTour.Walk,
        ["packs"] = PacksTour.Walk,
        ["social"] = SocialTour.Walk,
        ["rewards"] = RewardsTour.Walk,
        ["shell"] = ShellTour.Walk,
        ["boards"] = BoardsTour.Walk,
        ["cards"] = CardsTour.Walk,
        ["match"] = MatchTour.Walk,
        ["result"] = ResultTour.Walk,
    };

    public static int Run(Arguments arguments)
    {
        var only = arguments.Text("--only");
        var folder = arguments.Positional("The folder");
        arguments.End();
        if (only is not null && !Legs.ContainsKey(only))
            throw new UsageException($"The legs are {string.Join(", ", Legs.Keys)}.");

        Directory.CreateDirectory(folder);
        // An exception from one leg ends the run, so the legs after it are not walked.
        foreach (var (_, walk) in Legs.Where(leg => only is null || leg.Key == only))
            walk(new Camera(folder));
        return 0;
    }
}
