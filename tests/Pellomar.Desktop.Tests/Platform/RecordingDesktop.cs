using System.Collections.Concurrent;
using Pellomar.Desktop.Platform;

namespace Pellomar.Desktop.Tests.Platform;

sealed class RecordingDesktop : IDesktop
{
    public ConcurrentQueue<string> Opened { get; } = [];

    public List<string> Notified { get; } = [];

    public string Clipboard { get; private set; } = "";

    /// <summary>False: a bare desktop, with no browser, viewer or notification service.</summary>
    public bool HasPrograms { get; set; } = true;

    /// <summary>What showing a notification fails with, if anything.</summary>
    public Exception? NotifyFailure { get; set; }

    /// <summary>Stands in for the program that gets a link.</summary>
    public Func<string, Task>? Browser { get; set; }

    public bool Open(string target)
    {
        if (!HasPrograms)
            return false;

        Opened.Enqueue(target);
        Browser?.Invoke(target);
        return true;
    }

    public bool Copy(string text)
    {
        Clipboard = text;
        return true;
    }

    public Task<bool> NotifyAsync(string title, string message)
    {
        if (NotifyFailure is not null)
            return Task.FromException<bool>(NotifyFailure);
        if (HasPrograms)
            Notified.Add(message);
        return Task.FromResult(HasPrograms);
    }
}
