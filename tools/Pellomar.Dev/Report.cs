using System.Text.Json;

namespace Pellomar.Dev;

/// <summary>Prints measured figures: a table for people, or one flat JSON object.</summary>
static class Report
{
    public static void Print(bool json, params (string Name, double Value)[] figures)
    {
        var rounded = figures.ToDictionary(figure => figure.Name, figure => Math.Round(figure.Value, 3));
        if (json)
        {
            Console.WriteLine(JsonSerializer.Serialize(rounded));
            return;
        }

        foreach (var (name, value) in rounded)
            Console.WriteLine($"{name,-30}{value,14:#,0.###}");
    }

    /// <summary>The smallest sample that <paramref name="percent"/> in a hundred samples do not exceed.</summary>
    public static double Percentile(IEnumerable<double> samples, double percent)
    {
        var sorted = samples.Order().ToArray();
        return sorted[Math.Max(0, (int)Math.Ceiling(sorted.Length * percent / 100) - 1)];
    }
}
