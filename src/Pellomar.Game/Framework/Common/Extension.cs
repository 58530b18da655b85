namespace Pellomar.Game.Framework.Common;

public static class Extension
{
    /// <summary>Shuffles in place. Not an extension method, lest it be mistaken for LINQ's, which shuffles a copy.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        for (var last = list.Count - 1; last > 0; last--)
        {
            var drawn = App.Current.Random.Next(last + 1);
            (list[drawn], list[last]) = (list[last], list[drawn]);
        }
    }

    /// <summary>A new list of the same elements.</summary>
    public static List<T> DeepCopy<T>(this IEnumerable<T> list) => [.. list];
}
