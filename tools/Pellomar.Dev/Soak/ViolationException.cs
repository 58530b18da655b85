namespace Pellomar.Dev.Soak;

/// <param name="names">The people whose part of the journal explains it.</param>
sealed class ViolationException(string message, params string[] names) : Exception(message)
{
    public IReadOnlyList<string> Names => names;
}
