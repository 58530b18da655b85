namespace Pellomar.Server.Storage;

/// <summary>A node was refused as too large to read whole, once the store had looked at this many of its characters.</summary>
public sealed class TooLargeToReadException(string message, long characters) : RefusedException(message)
{
    public long Characters { get; } = characters;
}
