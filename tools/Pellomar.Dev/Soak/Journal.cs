namespace Pellomar.Dev.Soak;

/// <summary>The latest things that happened in a world.</summary>
sealed class Journal(TimeProvider clock)
{
    public const string Everybody = "*";

    private const int Kept = 4000;
    private const int TracedEvents = 35;
    private const int TracedMoves = 15;

    private readonly Queue<Entry> entries = [];

    /// <param name="who">A person's name, or <see cref="Everybody"/>.</param>
    /// <param name="what">In a few words.</param>
    /// <param name="isMove">A click, swipe or key, of which a trace shows only the last few.</param>
    public void Note(string who, string what, bool isMove = false)
    {
        entries.Enqueue(new Entry(clock.GetUtcNow(), who, what, isMove));
        if (entries.Count > Kept)
            entries.Dequeue();
    }

    public IEnumerable<string> Trace(IReadOnlyCollection<string> names)
    {
        var theirs = entries.Where(entry => entry.Who == Everybody || names.Contains(entry.Who)).Index().ToList();
        return theirs.Where(line => !line.Item.IsMove).TakeLast(TracedEvents)
            .Concat(theirs.Where(line => line.Item.IsMove).TakeLast(TracedMoves))
            .OrderBy(line => line.Index)
            .Select(line => $"{line.Item.At:MM-dd HH:mm:ss.ff} {line.Item.Who,-4} {line.Item.What}");
    }

    private sealed record Entry(DateTimeOffset At, string Who, string What, bool IsMove);
}
