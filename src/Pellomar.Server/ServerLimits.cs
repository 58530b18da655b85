namespace Pellomar.Server;

/// <summary>
/// What one address, one player and the whole server may hold and ask for. Each is many times what an honest game needs; an
/// operator changes them with --limit NAME=VALUE or PELLOMAR_LIMITS__NAME. Rates are a second unless the name says otherwise.
/// </summary>
public sealed class ServerLimits
{
    /// <summary>Of all links, the share that may have yet to sign in, unless the operator says.</summary>
    internal const int ShareOfUnsignedLinks = 4;

    // Links.

    /// <summary>A link that has not signed in after this long is closed.</summary>
    public double SignInSeconds { get; set; } = 5;

    /// <summary>Links of one address that have not signed in. Many players may share one router.</summary>
    public int UnsignedLinksPerAddress { get; set; } = 256;

    /// <summary>
    /// Links of the whole server that have not signed in; past it, the oldest of them, of the address that holds the most, is
    /// closed to make room. 0 takes a quarter of <see cref="MaxLinks"/>: an honest link signs in within a round trip or two of opening, so even players who
    /// all come back at once after a restart leave most of the links to those signed in.
    /// </summary>
    public int UnsignedLinks { get; set; }

    /// <summary>All links; 0 takes it from the limit of open files, leaving room for the store, the logs and web calls.</summary>
    public int MaxLinks { get; set; }

    /// <summary>
    /// Connections of one address, links included. A router of many players needs room for each game's three links and a web
    /// connection or two.
    /// </summary>
    public int ConnectionsPerAddress { get; set; } = 2048;

    /// <summary>
    /// Connections of one address that have yet to become links, such as web calls; past it, the address's own that has waited
    /// longest for a whole request head is closed to make room, and the whole server's plain connections make room the same
    /// way, at the cost of the address that holds the most. A connection is plain only until its first request head has
    /// come, which follows its handshake in the same flight, a few milliseconds even on a slow line; so a school of 300 whose
    /// players all start at once, each game opening a link to the database and one to the rooms, 600 connections within a
    /// second or so, has a few plain at any moment. Its idle web connections, which wait for their next request, are the
    /// first it gives up.
    /// </summary>
    public int PlainConnectionsPerAddress { get; set; } = 32;

    /// <summary>
    /// How long a plain HTTP connection may take to send its first whole request head from when it connects, and a later one
    /// from its first byte. A head fits in one packet, sent again within about 3 s if lost on a line of 2.5 s round trip.
    /// </summary>
    public double HttpHeaderSeconds { get; set; } = 5;

    /// <summary>How long a plain HTTP connection that was answered may wait for its next request.</summary>
    public double HttpIdleSeconds { get; set; } = 30;

    /// <summary>
    /// The rate that a request's body must keep up, on average, once its first seconds have passed. The largest body, a
    /// 16 KB analytics form, comes whole within those seconds on a line of 32 KB/s and a 2.5 s round trip, so only one that
    /// trickles is cut: it holds its connection for at most 16 s.
    /// </summary>
    public double HttpBodyBytesPerSecond { get; set; } = 1024;

    /// <inheritdoc cref="HttpBodyBytesPerSecond"/>
    public double HttpBodyGraceSeconds { get; set; } = 5;

    // What a link holds of a message that has yet to come whole. A link holds the first 512 bytes of each by itself.

    /// <summary>A message of a link that has yet to sign in, which may say only a sign-in of about 120 bytes, or a ping.</summary>
    public int UnsignedMessageBytes { get; set; } = 4 * 1024;

    /// <summary>
    /// A message of a signed-in link, but for a picture. The longest a game may send is a room change of 32 K characters,
    /// each of which the wire may escape to six bytes, and a write of 64 K characters of JSON; a game's own are mostly
    /// under 4 KB. Anything longer than the server takes, but within this, is refused with a reason.
    /// </summary>
    public int MessageBytes { get; set; } = 256 * 1024;

    /// <summary>A picture's upload: one of 256 KB is about 350 KB once encoded; one a little too long is refused with a reason.</summary>
    public int PictureMessageBytes { get; set; } = 512 * 1024;

    /// <summary>How long a message may take to come whole after its first part: a line of 32 KB/s sends the longest picture in 11 s.</summary>
    public double MessageSeconds { get; set; } = 30;

    /// <summary>
    /// The buffers of unfinished messages of all links together, each counted as the pool's buffer that holds it, but for the
    /// first 8 KB of each; the link whose message would take them past this is cut. Five hundred pictures on their way at
    /// once fill it.
    /// </summary>
    public long ServerUnfinishedBytes { get; set; } = 256L << 20;

    // What waits for slow readers.

    /// <summary>
    /// Characters queued for one link ahead of a new message, past which it is cut: many seconds of a game's traffic. The
    /// message itself may be longer, so that a player can read back all that the server let them store.
    /// </summary>
    public int LinkBacklogCharacters { get; set; } = 256 * 1024;

    /// <summary>Characters queued for all links together; the link that would pass it is cut.</summary>
    public long ServerBacklogCharacters { get; set; } = 256L << 20;

    // The store.

    /// <summary>
    /// Characters of the requests of all links that wait for the store, each counted as at least 1,024: a few seconds of its
    /// work, some 130 of the largest writes or 8,000 small requests. Past it a read is answered that the server is busy,
    /// which the game asks again a second later, and any other request ends its link, whose game sends its writes again on
    /// the next one.
    /// </summary>
    public long StoreWaitingCharacters { get; set; } = 8L << 20;

    // Analytics.

    /// <summary>
    /// Forms from one address, and from one player, in a minute. A game sends a few a match of some minutes, about one a
    /// minute, so one address stands for a router of a hundred players all playing at once; and since a form stores up to
    /// 16 K characters, one address stores at most 2 MB a minute. A player names itself in the form, so only the address
    /// bounds one who lies.
    /// </summary>
    public int AnalyticsPerAddressPerMinute { get; set; } = 120;

    /// <inheritdoc cref="AnalyticsPerAddressPerMinute"/>
    public int AnalyticsPerPlayerPerMinute { get; set; } = 30;

    /// <summary>Forms waiting to be stored; past them, a form is refused.</summary>
    public int AnalyticsQueue { get; set; } = 1024;

    /// <summary>How long analytics are kept, and how much of them, before the oldest are removed.</summary>
    public int AnalyticsDays { get; set; } = 90;

    /// <inheritdoc cref="AnalyticsDays"/>
    public int AnalyticsMegabytes { get; set; } = 1024;

    // Requests of a signed-in player.

    /// <summary>Rooms created or searched for, by one player.</summary>
    public double RoomRequestsPerSecond { get; set; } = 2;

    /// <inheritdoc cref="RoomRequestsPerSecond"/>
    public double RoomRequestsBurst { get; set; } = 10;

    /// <summary>Rooms created or searched for from one address, behind which may be a great many players.</summary>
    public double RoomRequestsPerAddressPerSecond { get; set; } = 100;

    /// <inheritdoc cref="RoomRequestsPerAddressPerSecond"/>
    public double RoomRequestsPerAddressBurst { get; set; } = 10_000;

    /// <summary>
    /// Characters of the database read by one player, each read counted as at least 1,024. A game reads under 100,000 as it
    /// starts, and little more than a board of 100 entries at a time afterwards.
    /// </summary>
    public double ReadCharactersPerSecond { get; set; } = 64 * 1024;

    /// <inheritdoc cref="ReadCharactersPerSecond"/>
    public double ReadCharactersBurst { get; set; } = 1 << 20;

    /// <summary>
    /// Characters written to the database by one player, paths included, each write counted as at least 1,024. A game writes
    /// up to 60,000 characters in 300 writes an hour, which count as 0.3 M, and in its busiest minute 17,000 in 44. Past the
    /// budget the link ends, and the game sends its write again on the next.
    /// </summary>
    public double WriteCharactersPerSecond { get; set; } = 1024;

    /// <inheritdoc cref="WriteCharactersPerSecond"/>
    public double WriteCharactersBurst { get; set; } = 2 << 20;

    /// <summary>
    /// Characters written to the database by all the players of one address: what some 800 players write in their busiest
    /// hour, and in bursts what 300 write in their busiest minute.
    /// </summary>
    public double WriteCharactersPerAddressPerSecond { get; set; } = 64 * 1024;

    /// <inheritdoc cref="WriteCharactersPerAddressPerSecond"/>
    public double WriteCharactersPerAddressBurst { get; set; } = 16 << 20;

    /// <summary>
    /// Reads of one player under way at once, over all their links. A game asks for one thing at a time on its one link to
    /// the database, and is answered in turn.
    /// </summary>
    public int ReadsAtOncePerPlayer { get; set; } = 1;

    /// <summary>
    /// Reads of all the players of one address under way at once. A read takes a millisecond or two of the store, so a school
    /// of hundreds reading as their games start waits for its budget of characters well before it waits for these.
    /// </summary>
    public int ReadsAtOncePerAddress { get; set; } = 8;

    /// <summary>Characters of the database read by all the players of one address, such as a school behind one router.</summary>
    public double ReadCharactersPerAddressPerSecond { get; set; } = 1 << 20;

    /// <inheritdoc cref="ReadCharactersPerAddressPerSecond"/>
    public double ReadCharactersPerAddressBurst { get; set; } = 16 << 20;

    /// <summary>
    /// Pictures uploaded by one player, and by one address, in an hour. A game uploads its player's picture when it signs in
    /// to a social network, mostly the same again, and one that is the same as the stored one is not counted.
    /// </summary>
    public int PicturesPerHour { get; set; } = 30;

    /// <inheritdoc cref="PicturesPerHour"/>
    public int PicturesPerAddressPerHour { get; set; } = 600;

    /// <summary>
    /// New accounts from one address in a minute, and in an hour; a player who signs in again is no new account, and a game
    /// makes one when it is first started. A class of 300 that starts the game together for the first time, behind its
    /// school's one address, fits in the minute, and a second class in the same hour; one client makes no more than the
    /// hourly figure. A game past it is told to try again, and does so by itself.
    /// </summary>
    public int AccountsPerAddressPerMinute { get; set; } = 300;

    /// <inheritdoc cref="AccountsPerAddressPerMinute"/>
    public int AccountsPerAddressPerHour { get; set; } = 600;

    /// <summary>
    /// Sign-ins with a wrong secret from one address in an hour, all at once if need be. A game knows its secret, so only a
    /// copied or broken data folder tries a wrong one, and its player tries again by hand; each link may try once. Every
    /// sign-in holds one of these until its secret is found right, so never fewer than <see cref="UnsignedLinksPerAddress"/>
    /// are allowed at once. Past it, the address's sign-ins are told to try again later.
    /// </summary>
    public int WrongSecretsPerAddressPerHour { get; set; } = 300;

    /// <summary>
    /// Sign-ins with a wrong secret for one player in an hour; past them, a guess at that player is checked against the hash
    /// that the server keeps in memory for an hour, and never reaches the store, so the player's own game still gets in.
    /// </summary>
    public int WrongSecretsPerPlayerPerHour { get; set; } = 30;
}
