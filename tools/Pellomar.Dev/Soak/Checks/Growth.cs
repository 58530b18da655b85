using Pellomar.Engine;

namespace Pellomar.Dev.Soak.Checks;

/// <summary>
/// Takes a census at every match. Pools and lists swell and level off; a leak is what has a clearly higher floor in every
/// stretch of matches than in the one before.
/// </summary>
sealed class Growth(string name, Tally tally)
{
    private const int MatchesPerStretch = 10;
    private const int RisesOfALeak = 8;
    private const int LeastRise = MatchesPerStretch / 2;
    private const int MostNamed = 8;

    private Dictionary<Holder, int> floors = [];
    private Dictionary<Holder, int[]> climbs = [];
    private int matches;

    public void Measure(App app)
    {
        var census = Census.Of(app);
        tally.Count(Deed.Censuses);
        floors = matches++ % MatchesPerStretch == 0
            ? census
            : floors.ToDictionary(floor => floor.Key, floor => Math.Min(floor.Value, census.GetValueOrDefault(floor.Key)));
        if (matches % MatchesPerStretch != 0)
            return;

        climbs = floors.ToDictionary(floor => floor.Key, floor => Continue(climbs.GetValueOrDefault(floor.Key), floor.Value));
        var leaks = climbs.Where(climb => climb.Value.Length > RisesOfALeak).Take(MostNamed)
            .Select(leak => $"\n    {leak.Key}: {string.Join(", ", leak.Value)}").ToList();
        if (leaks.Count > 0)
            throw new ViolationException($"{name}'s game grows from match to match:{string.Concat(leaks)}", name);
    }

    private static int[] Continue(int[]? climb, int floor) =>
        climb is [.., var last] && floor - last >= LeastRise ? [.. climb, floor] : [floor];
}
