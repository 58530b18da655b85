using System.Runtime.InteropServices;

namespace Pellomar.Server.Hosting;

/// <summary>The open-file limit, which a busy server reaches long before it runs out of processor.</summary>
public static partial class FileLimit
{
    /// <summary>Each of two players holds a link to the database and one to the rooms.</summary>
    public const int FilesPerMatch = 4;

    /// <summary>Kept for the runtime, which holds about 180 files open itself, the store's connections and the listeners.</summary>
    public const int Margin = 512;

    private const int OpenFiles = 7;

    /// <summary>Of the files left for connections, the share kept for those that have not become links, such as web calls.</summary>
    private const int ShareOfPlainConnections = 16;

    private const int FewestPlainConnections = 64;

    /// <summary>Where the limit cannot be read.</summary>
    private const int UsualFiles = 16_384;

    /// <summary>
    /// Raises this process's limit as far as the system lets it, and answers with the limit now in force. Only on Linux;
    /// elsewhere, or when the limit cannot be read, it answers with null. The usual runtime raises it as it starts, but not
    /// every way to run a .NET program does.
    /// </summary>
    public static ulong? Raise()
    {
        if (!OperatingSystem.IsLinux() || GetLimit(OpenFiles, out var limit) != 0)
            return null;

        return limit.Soft < limit.Hard && SetLimit(OpenFiles, limit with { Soft = limit.Hard }) == 0 ? limit.Hard : limit.Soft;
    }

    /// <summary>The limit in force now; null where it cannot be read.</summary>
    public static ulong? Read() => OperatingSystem.IsLinux() && GetLimit(OpenFiles, out var limit) == 0 ? limit.Soft : null;

    /// <summary>
    /// How many links, and how many other connections, fit beside the margin, so that the server refuses a link with a reason
    /// long before the system refuses it a file.
    /// </summary>
    public static (int Links, int PlainConnections) ConnectionsFor(ulong? openFiles)
    {
        var usable = (long)Math.Min(openFiles ?? UsualFiles, int.MaxValue) - Margin;
        var plain = Math.Max(FewestPlainConnections, usable / ShareOfPlainConnections);
        return ((int)Math.Max(1, usable - plain), (int)plain);
    }

    public static int MatchesFor(ulong openFiles) => openFiles <= Margin ? 0 : ConnectionsFor(openFiles).Links / FilesPerMatch;

    [LibraryImport("libc", EntryPoint = "getrlimit")]
    private static partial int GetLimit(int resource, out Limit limit);

    [LibraryImport("libc", EntryPoint = "setrlimit")]
    private static partial int SetLimit(int resource, in Limit limit);

    private readonly record struct Limit(nuint Soft, nuint Hard);
}
