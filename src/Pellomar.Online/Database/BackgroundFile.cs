using Microsoft.Extensions.Logging;
using Pellomar.Shared;

namespace Pellomar.Online.Database;

/// <summary>
/// A file that is replaced atomically off the caller's thread. Of several texts that are waiting, the last is written.
/// </summary>
internal sealed class BackgroundFile(string path, ILogger log)
{
    private readonly Lock writing = new();
    private Func<string>? waiting;

    /// <param name="text">Called later, on another thread.</param>
    public void Save(Func<string> text)
    {
        if (Interlocked.Exchange(ref waiting, text) is null)
            ThreadPool.QueueUserWorkItem(_ => Flush());
    }

    /// <summary>Returns once everything saved so far is on disk.</summary>
    public void Flush()
    {
        lock (writing)
        {
            if (Interlocked.Exchange(ref waiting, null) is not { } text)
                return;

            try
            {
                AtomicFile.Write(path, text());
            }
            catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
            {
                log.LogWarning("Could not write {Path}: {Reason}", path, problem.Message);
            }
        }
    }
}
