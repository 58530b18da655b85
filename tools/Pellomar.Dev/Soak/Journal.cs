namespace Pellomar.Dev.Soak;

/// <summary>The latest things that happened in a world.</summary>
sealed class Journal(TimeProvider clock)
{
    public const string Everybody = "*";

    private const int Kept = 2000;

    private readonly Queue<(DateTimeOffset At, string Who, string What)> entries = [];

    public void Note(string who, string what)
    {
        entries.Enqueue((clock.GetUtcNow(), who, what));
        if (entries.Count > Kept)
            entries.Dequeue();
    }

    public IEnumerable<string> About(IReadOnlyCollection<string> names) =>
        entries.Where(entry => entry.Who == Everybody || names.Contains(entry.Who))
            .Select(entry => $"{entry.At:MM-dd HH:mm:ss.ff} {entry.Who,-4} {entry.What}");
}
