namespace Pellomar.Online.Transport;

/// <summary>Given the start of a message that is longer than a link holds by itself, the most bytes the whole may have.</summary>
public delegate int MessageBound(ReadOnlySpan<byte> start);

/// <summary>What a link may hold of a message that has not all come yet, and for how long.</summary>
/// <param name="mostBytes">A message longer than this allows ends its link.</param>
/// <param name="within">A message that has not all come this long after its first part ends its link.</param>
/// <param name="shared">
/// What the unfinished messages of all the links of a server may hold together, counted in the bytes of their buffers; the link
/// whose message would take it past that is cut.
/// </param>
public sealed class IncomingLimits(MessageBound mostBytes, TimeSpan within, SharedTotal shared)
{
    public MessageBound MostBytes => mostBytes;

    public TimeSpan Within => within;

    public SharedTotal Shared => shared;
}
