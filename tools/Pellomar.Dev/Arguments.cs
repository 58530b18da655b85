/*
 * Takes a command's arguments out of one shared list, which shrinks with each call. Named ones
 * come first, then positional ones, and End last, as it refuses what remains. Faults in the input
 * are raised as UsageException.
 */
namespace Pellomar.Dev;

/// <summary>A command's arguments. Each is taken once; <see cref="End"/> refuses whatever is left.</summary>
sealed class Arguments(IEnumerable<string> arguments)
{
    private readonly List<string> rest = [.. arguments];

    /// <summary>
    /// Removes the first occurrence only, so a flag given twice leaves one for End to refuse.
    /// </summary>
    public bool Flag(string name) => rest.Remove(name);

    public string? Text(string name)
    {
        var at = rest.IndexOf(name);
        if (at < 0)
            return null;
        if (at + 1 == rest.Count)
            throw new UsageException($"{name} needs a value.");

        // From "--pace 8 x", asking for "--pace" returns "8" and leaves "x".
        var value = rest[at + 1];
        rest.RemoveRange(at, 2);
        return value;
    }

    public int Number(string name, int? fallback = null) => Text(name) switch
    {
        null => fallback ?? throw new UsageException($"{name} is missing."),
        var text when int.TryParse(text, out var number) => number,
        var text => throw new UsageException($"{name} needs a whole number, not '{text}'."),
    };

    /// <summary>
    /// The fallback is held to the same bound, so it must be above zero too.
    /// </summary>
    public int Count(string name, int fallback) =>
        Number(name, fallback) is > 0 and var count ? count : throw new UsageException($"{name} must be at least 1.");

    /// <summary>The next argument without a name. Take the named ones first.</summary>
    public string Positional(string meaning)
    {
        if (rest.Count == 0 || rest[0].StartsWith("--", StringComparison.Ordinal))
            throw new UsageException($"{meaning} is missing.");

        var value = rest[0];
        rest.RemoveAt(0);
        return value;
    }

    public void End()
    {
        if (rest.Count > 0)
            throw new UsageException($"Unknown argument '{rest[0]}'.");
    }
}
