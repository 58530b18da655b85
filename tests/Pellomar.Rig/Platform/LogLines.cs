using Microsoft.Extensions.Logging;

namespace Pellomar.Rig.Platform;

/// <summary>A log that is the list of its messages.</summary>
public sealed class LogLines : List<string>, ILogger
{
    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel level) => true;

    public void Log<TState>(LogLevel level, EventId id, TState state, Exception? error, Func<TState, Exception?, string> format) =>
        Add(format(state, error));
}
