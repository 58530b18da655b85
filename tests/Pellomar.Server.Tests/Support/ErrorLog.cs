/*
 * Collects messages of level Error and above as text for tests to take out and check. The queue is
 * concurrent because a logger may be called from several threads.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Pellomar.Server.Tests.Support;

/// <summary>Keeps the errors that are logged.</summary>
sealed class ErrorLog : ILogger
{
    private readonly ConcurrentQueue<string> errors = new();

    /// <summary>The errors since the last call.</summary>
    public string[] Take()
    {
        var taken = errors.ToArray();
        errors.Clear();
        return taken;
    }

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Error;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
        Func<TState, Exception?, string> formatter)
    {
        // Log may be called without asking IsEnabled first, so it checks the level itself.
        if (IsEnabled(logLevel))
            errors.Enqueue($"{formatter(state, exception)} {exception}");
    }
}
