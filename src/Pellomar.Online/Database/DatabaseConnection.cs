/*
 * Keeps one signed-in line to the database service. SignIn or a due retry in Tick leads to
 * Connect, which opens the line and sends the account's request; Receive then routes replies, and
 * Welcomed or Lost settles the attempt. Tick has to be called regularly, since both reconnecting
 * and repeating failed reads hang on it. The IsConnected flag decides whether a refusal concerns
 * the sign-in or a single request.
 */
using Microsoft.Extensions.Logging;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;

namespace Pellomar.Online.Database;

/// <summary>Signs in, and signs in again whenever the link is lost.</summary>
sealed partial class DatabaseConnection : IDisposable
{
    private static readonly TimeSpan FirstRetry = TimeSpan.FromMilliseconds(250);
    private static readonly TimeSpan SlowestRetry = TimeSpan.FromSeconds(4);

    /// <summary>After a sign-in that the server put off, whose budgets refill over seconds and minutes.</summary>
    internal static readonly TimeSpan DeferredRetry = TimeSpan.FromSeconds(10);

    private readonly Line line;
    private readonly Inbox inbox;
    private readonly Account account;
    private readonly Outbox outbox;
    private readonly TimeProvider time;
    private readonly ILogger log;
    private readonly ServerNews news;

    private Action<bool>? attemptEnded;
    /// <summary>
    /// Set only while a retry is pending; null during an attempt, while connected and after a
    /// refused sign-in.
    /// </summary>
    private long? lostAt;
    private TimeSpan retryDelay;

    public DatabaseConnection(
        ITransport transport, Inbox inbox, Account account, Outbox outbox, TimeProvider time, ILogger log, ServerNews news)
    {
        (this.inbox, this.account, this.outbox, this.time, this.log, this.news) = (inbox, account, outbox, time, log, news);
        line = new Line(transport, Service.Database, inbox, Receive, Lost);
    }

    public event Action? SignedIn;

    public bool HasSignedIn { get; private set; }

    public bool IsConnected { get; private set; }

    /// <summary>Why the last link ended or could not be made; null while signed in.</summary>
    public DisconnectCause? LastLoss { get; private set; }

    public void SignIn(Action<bool>? done)
    {
        if (IsConnected)
        {
            inbox.PostCall(done, true);
            return;
        }

        attemptEnded += done;
        // With a line already open, the callback just joins the running attempt. During a retry
        // wait this connects at once.
        if (!line.IsOpen)
            Connect();
    }

    public void Tick()
    {
        if (lostAt is { } since && time.GetElapsedTime(since) >= retryDelay)
            Connect();
        if (IsConnected)
            RepeatFailedQuestions();
    }

    public void Dispose()
    {
        line.Close();
        lostAt = null;
        IsConnected = false;
    }

    private void Connect()
    {
        lostAt = null;
        line.Open();
        // Goes directly to the line, since Send drops requests until IsConnected is true.
        line.Send(account.SignInRequest());
    }

    private void Receive(Reply reply)
    {
        switch (reply)
        {
            case Reply.Welcome welcome:
                Welcomed(welcome.Run);
                break;
            // The guarded cases must precede the plain ones: before the welcome, a refusal or
            // deferral can only answer the sign-in.
            case Reply.Refused refusal when !IsConnected:
                log.LogError("[Online] The sign-in was refused: {Reason}", refusal.Reason);
                line.Close();
                Lost(DisconnectCause.SignInRefused);
                break;
            case Reply.Unavailable deferral when !IsConnected:
                log.LogWarning("[Online] The sign-in was put off: {Reason}", deferral.Reason);
                line.Close();
                Lost(DisconnectCause.SignInDeferred);
                break;
            case Reply.Answer answer:
                // Only an answer resets the delay, not the welcome, so a link that keeps dropping
                // right after sign-in still backs off.
                retryDelay = TimeSpan.Zero;
                Answered(answer);
                break;
            case Reply.Refused refusal:
                Refused(refusal);
                break;
            case Reply.Unavailable failure:
                Unavailable(failure);
                break;
        }
    }

    private void Welcomed(string? run)
    {
        var first = !HasSignedIn;
        // Must be set before SendBacklog, whose requests would otherwise be dropped.
        IsConnected = HasSignedIn = true;
        LastLoss = null;
        SendBacklog();
        news.Welcomed(Service.Database, run);
        if (first)
            inbox.Call(SignedIn);
        EndAttempt(true);
    }

    private void Lost(DisconnectCause cause)
    {
        if (IsConnected)
            log.LogInformation("[Online] Lost the connection to the database");

        IsConnected = false;
        LastLoss = cause;
        // A refused sign-in isn't retried by Tick; it takes another SignIn call.
        if (cause != DisconnectCause.SignInRefused)
        {
            lostAt = time.GetTimestamp();
            // Doubles from zero within the limits: 250 ms, 500 ms, 1 s, 2 s, then 4 s each time.
            // An ordinary loss after a 10 s deferral is clamped back to 4 s.
            retryDelay = cause == DisconnectCause.SignInDeferred
                ? DeferredRetry
                : TimeSpan.FromTicks(Math.Clamp(retryDelay.Ticks * 2, FirstRetry.Ticks, SlowestRetry.Ticks));
        }

        // Until the first sign-in, single-attempt reads stay queued and go out with the first
        // backlog.
        if (HasSignedIn)
            FailSingleAttempts(cause.ToString());
        news.Lost(Service.Database, cause);
        EndAttempt(false);
    }

    private void EndAttempt(bool success)
    {
        // Cleared before the call, so a callback that signs in again registers for the next
        // attempt and isn't wiped.
        var callbacks = attemptEnded;
        attemptEnded = null;
        inbox.Call(callbacks, success);
    }
}
