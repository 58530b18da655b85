using System.Collections.Concurrent;
using System.Text.Json.Nodes;

namespace Pellomar.Dev.Benches.Siege;

/// <summary>Counts and highest values by name, from any thread.</summary>
sealed class Tally
{
    private readonly ConcurrentDictionary<string, double> figures = [];

    public void Add(string name, double count = 1) => figures.AddOrUpdate(name, count, (_, was) => was + count);

    public void Max(string name, double value) => figures.AddOrUpdate(name, value, (_, was) => Math.Max(was, value));

    public JsonObject ToJson() => new(figures.OrderBy(figure => figure.Key).Select(figure =>
        KeyValuePair.Create(figure.Key, (JsonNode?)Math.Round(figure.Value, 3))));
}
