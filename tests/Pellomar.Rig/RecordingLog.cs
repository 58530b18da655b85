/*
 * Keeps what the app or server logs in memory, so that a test can read it or fail on it. Log feeds
 * three queues: a bounded one of all lines, and, for entries of Error or worse, one of error texts
 * and one of exceptions. The line lists copy without removing, while TakeErrors and
 * ThrowIfAnythingThrew drain their own queues independently.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Pellomar.Rig;

/// <summary>Keeps the latest lines of a log, and turns a logged exception into a failure.</summary>
public sealed class RecordingLog : ILogger
{
    private const int MostLines = 500;

    private readonly ConcurrentQueue<(LogLevel Level, string Text)> lines = [];
    private readonly ConcurrentQueue<Exception> exceptions = [];
    private readonly ConcurrentQueue<string> untakenErrors = [];

    public IReadOnlyList<string> Lines => AtLeast(LogLevel.Trace);

    /// <summary>Warnings and worse.</summary>
    public IReadOnlyList<string> Warnings => AtLeast(LogLevel.Warning);

    public IReadOnlyList<string> Errors => AtLeast(LogLevel.Error);

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(
        LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        lines.Enqueue((logLevel, formatter(state, exception)));
        // One line comes in and at most one goes out, so the 501st pushes out the first. An old
        // error can thus leave Errors and still be waiting in untakenErrors.
        if (lines.Count > MostLines)
            lines.TryDequeue(out _);
        if (logLevel < LogLevel.Error)
            return;

        untakenErrors.Enqueue($"{formatter(state, exception)} {exception}");
        if (exception is not null)
            exceptions.Enqueue(exception);
    }

    /// <summary>The errors since the last call, each with its exception.</summary>
    public IReadOnlyList<string> TakeErrors()
    {
        List<string> taken = [];
        while (untakenErrors.TryDequeue(out var error))
            taken.Add(error);
        return taken;
    }

    public void ThrowIfAnythingThrew()
    {
        // Takes out one exception for each call, so each is thrown once and others wait for later
        // calls.
        if (exceptions.TryDequeue(out var exception))
            throw new RigException($"The app logged an exception: {exception.Message}", exception);
    }

    private List<string> AtLeast(LogLevel level) => [.. lines.Where(line => line.Level >= level).Select(line => line.Text)];
}
