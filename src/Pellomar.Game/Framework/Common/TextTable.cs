using System.Globalization;

namespace Pellomar.Game.Framework.Common;

/// <summary>The tables of Assets/Tables: a record a line, its fields separated by semicolons.</summary>
public static class TextTable
{
    public static string[] Lines(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public static IEnumerable<string[]> Rows(string text) => Lines(text).Select(line => line.Split(';'));

    public static int Number(string field) => int.Parse(field, CultureInfo.InvariantCulture);
}
