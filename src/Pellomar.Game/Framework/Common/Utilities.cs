using System.Security.Cryptography;
using System.Text;

namespace Pellomar.Game.Framework.Common;

public static partial class Utilities
{
    public static double SystemTimeInMilliseconds => (App.Current.Clock.GetUtcNow() - DateTimeOffset.UnixEpoch).TotalMilliseconds;

    public static float EaseIn(float t) => Eases.InCubic(t);

    public static float EaseOut(float t) => Eases.OutCubic(t);

    public static void SwapValue<T>(ref T value1, ref T value2) => (value1, value2) = (value2, value1);

    public static char CharToLower(char character) => char.IsAscii(character) ? char.ToLowerInvariant(character) : character;

    public static int GCD(int a, int b) => Math.Min(a, b) < 1 ? 1 : (int)BigInteger.GreatestCommonDivisor(a, b);

    public static string CalculateMD5Hash(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.ASCII.GetBytes(text)));

    public static List<string[]> ParseCSVFile(string text, char delimiter) =>
        [.. text.Split('\n').Select(line => line.Split(delimiter))];

    /// <summary>Whether two lists hold the same elements in any order. Those that match are removed from both.</summary>
    public static bool CompareLists<T>(List<T> first, List<T> second)
    {
        first.RemoveAll(second.Remove);
        return first.Count == 0 && second.Count == 0;
    }

    /// <summary>Removes the elements for which the test holds.</summary>
    public static void Filter<T>(List<T> list, Predicate<T> unwanted) => list.RemoveAll(unwanted);

    public static List<TResult> Map<T, TResult>(IEnumerable<T> list, Func<T, TResult> convert) => [.. list.Select(convert)];

    public static void PrintList<T>(IEnumerable<T> list) => Log.Info(string.Join(", ", list));

    /// <summary>The matching files in and below a folder, shallower ones first; none when there is no such folder.</summary>
    public static List<string> GetFilesRecursively(string path, string searchPattern)
    {
        List<string> files = [];
        var folders = new Queue<string>(Directory.Exists(path) ? [path] : []);
        while (folders.TryDequeue(out var folder))
        {
            files.AddRange(Directory.EnumerateFiles(folder, searchPattern));
            foreach (var subfolder in Directory.EnumerateDirectories(folder))
                folders.Enqueue(subfolder);
        }

        return files;
    }

    /// <summary>Searches depth first for a file of this name, whatever its extension.</summary>
    public static string? FindFile(string folder, string name) =>
        Directory.EnumerateFiles(folder).FirstOrDefault(file => Path.GetFileNameWithoutExtension(file) == name)
        ?? Directory.EnumerateDirectories(folder).Select(below => FindFile(below, name)).FirstOrDefault(file => file is not null);
}
