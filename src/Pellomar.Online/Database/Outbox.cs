using System.Collections.Immutable;
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Pellomar.Online.Database;

/// <summary>The writes that the server has not confirmed, oldest first, with a copy on disk of one line each.</summary>
sealed class Outbox
{
    private readonly BackgroundFile file;

    public Outbox(string path, ILogger log)
    {
        file = new BackgroundFile(path, log);
        foreach (var line in File.Exists(path) ? File.ReadAllLines(path) : [])
        {
            try
            {
                Writes = Writes.Add(new UnconfirmedWrite(line, done: null));
            }
            catch (JsonException)
            {
                log.LogWarning("[Online] Skipped a damaged line of {Path}", path);
            }
        }
    }

    public ImmutableList<UnconfirmedWrite> Writes { get; private set; } = [];

    public int Count => Writes.Count;

    public void Add(UnconfirmedWrite write) => Keep(Writes.Add(write));

    public UnconfirmedWrite? Take(long id)
    {
        // The server answers in order, so only the oldest can be meant.
        if (Writes is not [var oldest, ..] || oldest.Id != id)
            return null;

        Keep(Writes.RemoveAt(0));
        return oldest;
    }

    public void Flush() => file.Flush();

    private void Keep(ImmutableList<UnconfirmedWrite> writes)
    {
        Writes = writes;
        file.Save(() => string.Concat(writes.Select(write => write.Json + "\n")));
    }
}
