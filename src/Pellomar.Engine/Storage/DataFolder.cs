using System.Text;
using Microsoft.Extensions.Logging;
using Pellomar.Shared;

namespace Pellomar.Engine.Storage;

/// <summary>The app's own files. Writes replace a file atomically, in order, without making the caller wait.</summary>
public sealed class DataFolder(string path, ILogger logger)
{
    private readonly Dictionary<string, byte[]> waiting = [];
    private Task writer = Task.CompletedTask;

    public string PathOf(string name) => Path.Combine(path, name);

    /// <summary>
    /// Reads and parses a file; null if there is none. One that can't be read, or that <paramref name="parse"/> refuses
    /// by throwing or with null, is set aside so that no later write destroys it.
    /// </summary>
    public T? Read<T>(string name, Func<string, T?> parse, Action? unreadable = null) where T : class
    {
        Flush();
        if (!File.Exists(PathOf(name)))
            return null;

        try
        {
            return parse(File.ReadAllText(PathOf(name))) ?? throw new InvalidDataException("It holds something else.");
        }
        catch (Exception problem)
        {
            logger.LogWarning("Could not read {File}, and set it aside: {Problem}", name, problem.Message);
            Attempt(name, () => File.Move(PathOf(name), FreeAsidePath(name)));
            unreadable?.Invoke();
            return null;
        }
    }

    public void Write(string name, string text) => Write(name, Encoding.UTF8.GetBytes(text));

    public void Write(string name, byte[] bytes)
    {
        lock (waiting)
        {
            var queued = waiting.ContainsKey(name);
            waiting[name] = bytes;
            if (!queued)
                writer = writer.ContinueWith(_ => WriteLatest(name), TaskScheduler.Default);
        }
    }

    /// <summary>Waits until everything written so far is on the disk.</summary>
    public void Flush() => writer.Wait();

    private void WriteLatest(string name)
    {
        byte[]? bytes;
        lock (waiting)
            waiting.Remove(name, out bytes);

        Attempt(name, () => AtomicFile.Write(PathOf(name), bytes));
    }

    private string FreeAsidePath(string name) =>
        Enumerable.Range(1, int.MaxValue - 1).Select(n => PathOf($"{name}.unreadable-{n}")).First(p => !File.Exists(p));

    private void Attempt(string name, Action change)
    {
        try
        {
            change();
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            logger.LogError("Could not replace {File}: {Problem}", name, problem.Message);
        }
    }
}
