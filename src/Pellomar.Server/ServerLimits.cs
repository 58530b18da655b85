namespace Pellomar.Server;

/// <summary>
/// What one address, one player and the whole server may hold and ask for. Each is many times what an honest game needs; an
/// operator changes them with --limit NAME=VALUE or PELLOMAR_LIMITS__NAME. Rates are a second unless the name says otherwise.
/// </summary>
public sealed class ServerLimits
{
    // Links.

    /// <summary>A link that has not signed in after this long is closed.</summary>
    public double SignInSeconds { get; set; } = 5;

    /// <summary>Links of one address that have not signed in. Many players may share one router.</summary>
    public int UnsignedLinksPerAddress { get; set; } = 256;

    /// <summary>All links; 0 takes it from the limit of open files, leaving room for the store, the logs and web calls.</summary>
    public int MaxLinks { get; set; }

    /// <summary>How long a plain HTTP connection may take to send its headers, and may stay idle between requests.</summary>
    public double HttpHeaderSeconds { get; set; } = 10;

    /// <inheritdoc cref="HttpHeaderSeconds"/>
    public double HttpIdleSeconds { get; set; } = 30;

    // What waits for slow readers.

    /// <summary>Characters queued for one link before it is cut: many seconds of a game's traffic.</summary>
    public int LinkBacklogCharacters { get; set; } = 256 * 1024;

    /// <summary>Characters queued for all links together; the link that would pass it is cut.</summary>
    public long ServerBacklogCharacters { get; set; } = 256L << 20;

    // Analytics.

    /// <summary>Forms from one address, and from one player, in a minute.</summary>
    public int AnalyticsPerAddressPerMinute { get; set; } = 120;

    /// <inheritdoc cref="AnalyticsPerAddressPerMinute"/>
    public int AnalyticsPerPlayerPerMinute { get; set; } = 60;

    /// <summary>How long analytics are kept, and how much of them, before the oldest are removed.</summary>
    public int AnalyticsDays { get; set; } = 90;

    /// <inheritdoc cref="AnalyticsDays"/>
    public int AnalyticsMegabytes { get; set; } = 1024;

    // Requests of a signed-in player.

    /// <summary>Rooms created or searched for, by one player.</summary>
    public double RoomRequestsPerSecond { get; set; } = 2;

    /// <inheritdoc cref="RoomRequestsPerSecond"/>
    public double RoomRequestsBurst { get; set; } = 10;

    /// <summary>Characters of the database read by one player.</summary>
    public double ReadCharactersPerSecond { get; set; } = 64 * 1024;

    /// <inheritdoc cref="ReadCharactersPerSecond"/>
    public double ReadCharactersBurst { get; set; } = 1 << 20;

    /// <summary>Pictures uploaded by one player in an hour.</summary>
    public int PicturesPerHour { get; set; } = 30;

    /// <summary>New accounts from one address in an hour.</summary>
    public int AccountsPerAddressPerHour { get; set; } = 60;
}
