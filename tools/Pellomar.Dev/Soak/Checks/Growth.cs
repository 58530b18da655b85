using Pellomar.Engine;

namespace Pellomar.Dev.Soak.Checks;

/// <summary>
/// Takes a census at every match. Pools and lists swell and level off; a leak is what has a higher floor in every stretch of
/// matches than in the one before.
/// </summary>
sealed class Growth(string name)
{
    private const int MatchesPerStretch = 6;
    private const int Stretches = 5;
    private const int LeastRise = 2;

    private readonly List<Dictionary<string, int>> censuses = [];

    public void Measure(App app)
    {
        censuses.Add(Census.Of(app));
        if (censuses.Count < MatchesPerStretch * Stretches)
            return;

        var leaks = censuses[^1].Keys.Select(kind => (Kind: kind, Floors: Floors(kind)))
            .Where(series => series.Floors.Zip(series.Floors.Skip(1)).All(step => step.Second - step.First >= LeastRise))
            .Select(series => $"{series.Kind}: {string.Join(", ", series.Floors)}")
            .ToList();
        if (leaks.Count > 0)
            throw new ViolationException($"{name}'s game grows from match to match:\n    {string.Join("\n    ", leaks)}", name);

        censuses.RemoveAt(0);
    }

    private List<int> Floors(string kind) =>
        [.. censuses.Chunk(MatchesPerStretch).Select(stretch => stretch.Min(census => census.GetValueOrDefault(kind)))];
}
