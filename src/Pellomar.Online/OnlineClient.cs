using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Pellomar.Online.Database;
using Pellomar.Online.Rooms;
using Pellomar.Online.Transport;
using Pellomar.Online.Web;

namespace Pellomar.Online;

/// <summary>
/// Everything the game asks of its server. Use it from the frame's thread only. No call waits, and no callback runs inside
/// the call that asked for it: answers queue up until <see cref="Pump"/>.
/// </summary>
public sealed class OnlineClient : IDisposable
{
    private readonly Inbox inbox;
    private readonly Account account;
    private readonly Outbox outbox;
    private readonly DatabaseConnection connection;
    private readonly ServerNews news;

    /// <summary>Reads the secret and the unconfirmed writes that <paramref name="dataFolder"/> holds for this server.</summary>
    public OnlineClient(ITransport transport, string dataFolder, TimeProvider time, ILogger log)
    {
        var folder = Path.Combine(dataFolder, "servers", transport.ServerKey);
        inbox = new Inbox(log);
        account = new Account(Path.Combine(folder, "secret"));
        outbox = new Outbox(Path.Combine(folder, "outbox.jsonl"), log);
        news = new ServerNews(inbox);
        connection = new DatabaseConnection(transport, inbox, account, outbox, time, log, news);

        Database = new DatabaseClient(connection, inbox, log);
        Files = new FileClient(connection, inbox);
        Web = new WebRequests(transport, inbox);
        Rooms = new RoomClient(transport, inbox, account, time, log, news);
    }

    public DatabaseClient Database { get; }

    public FileClient Files { get; }

    public WebRequests Web { get; }

    public RoomClient Rooms { get; }

    /// <summary>Why the database could not be reached the last time it was tried; null while it can.</summary>
    public DisconnectCause? LastLoss => connection.LastLoss;

    /// <summary>
    /// The start of the server that the last link to be welcomed reached: each start of a server has its own. Null before the
    /// first welcome, and from a server that names none.
    /// </summary>
    public string? ServerRun => news.ServerRun;

    /// <summary>
    /// A link has been welcomed by the server, with no cause, or has ended or could not be made, with why. Raised after the
    /// link's own client has taken the news in, and before the room client's own events.
    /// </summary>
    public event Action<Service, DisconnectCause?>? LinkChanged
    {
        add => news.Changed += value;
        remove => news.Changed -= value;
    }

    /// <summary>
    /// Raised once, at the first accepted sign-in, which may come long after an attempt was reported as failed.
    /// </summary>
    public event Action? SignedIn
    {
        add => connection.SignedIn += value;
        remove => connection.SignedIn -= value;
    }

    /// <summary>
    /// Signs in anonymously; <paramref name="done"/> hears how this attempt ended. An unreachable server is tried again and
    /// again without being asked, and a second call tries at once. Database, file and room calls made earlier wait for it.
    /// </summary>
    /// <param name="playerId">Up to 64 ASCII letters, digits and hyphens; the same in every call.</param>
    public void SignIn(string playerId, Action<bool>? done = null)
    {
        account.PlayerId = playerId;
        connection.SignIn(done);
    }

    /// <summary>Runs the callbacks that have come due. Call it once a frame. One that throws is logged as an error.</summary>
    public void Pump()
    {
        inbox.Drain();
        connection.Tick();
        Rooms.Tick();
    }

    /// <summary>
    /// For a program that is quitting: silences all callbacks for good, and blocks until the server has confirmed every write
    /// or <paramref name="patience"/> has passed in real time. What is left stays on disk for the next run.
    /// </summary>
    public void FinishWrites(TimeSpan patience)
    {
        inbox.Silence();
        var waited = Stopwatch.StartNew();
        while (outbox.Count > 0 && connection.IsConnected && waited.Elapsed < patience)
        {
            Thread.Sleep(1);
            inbox.Drain();
        }
    }

    /// <summary>Hangs up and waits for the disk, but not for the server. No callback runs afterwards.</summary>
    public void Dispose()
    {
        inbox.Silence();
        Rooms.Disconnect();
        connection.Dispose();
        outbox.Flush();
    }
}
