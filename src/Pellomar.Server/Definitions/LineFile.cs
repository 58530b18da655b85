using System.Text;

namespace Pellomar.Server.Definitions;

/// <summary>A text file that is read where it lies, a line at a time, so that none of it stays in memory.</summary>
sealed class LineFile(string path) : IDisposable
{
    private readonly FileStream file = File.OpenRead(path);

    public string LineAt(long offset)
    {
        file.Position = offset;
        var line = new StringBuilder();
        for (int next; (next = file.ReadByte()) is not (-1 or '\n');)
            line.Append((char)next);
        return line.ToString();
    }

    /// <summary>In a sorted file, the fields that follow <paramref name="key"/> on its line; none if it has no line.</summary>
    public string[] Find(string key)
    {
        var start = key + ' ';
        var (low, high) = (0L, file.Length);
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (FirstLineFrom(middle) is { Length: > 0 } line && string.CompareOrdinal(line, start) < 0)
                low = middle + 1;
            else
                high = middle;
        }

        var found = FirstLineFrom(low);
        return found.StartsWith(start, StringComparison.Ordinal)
            ? found[start.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            : [];
    }

    public void Dispose() => file.Dispose();

    private string FirstLineFrom(long offset) => LineAt(offset == 0 ? 0 : offset + LineAt(offset - 1).Length);
}
