using System.Text;

namespace Pellomar.Shared;

/// <summary>Compiled into both the engine and the online layer, neither of which may refer to the other.</summary>
internal static class AtomicFile
{
    public static void Write(string path, string text, bool ownerOnly = false) =>
        Write(path, Encoding.UTF8.GetBytes(text), ownerOnly);

    /// <summary>
    /// Replaces a file, creating its folder. Whenever the program dies, the file holds the old content or the new.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> content, bool ownerOnly = false)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var draft = path + ".tmp";
        File.Delete(draft);

        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (ownerOnly && !OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        using (var stream = new FileStream(draft, options))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }

        File.Move(draft, path, overwrite: true);
    }
}
