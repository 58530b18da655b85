using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Pellomar.Online.Wire;

namespace Pellomar.Online.Database;

// Writes, questions and listeners outlive the link: whatever is unanswered is sent again on the next one.
sealed partial class DatabaseConnection
{
    private static readonly TimeSpan ReadRetry = TimeSpan.FromSeconds(1);

    private readonly SortedDictionary<long, Question> questions = [];
    private readonly SortedDictionary<long, Listener> listeners = [];
    private readonly Queue<(long FailedAt, Request.Numbered Request)> toRepeat = new();
    private long lastId;

    public int UnconfirmedWrites => outbox.Count;

    public void Write(UnconfirmedWrite write)
    {
        outbox.Add(write);
        SendWrite(write);
    }

    /// <param name="failed">Null to try until there is an answer.</param>
    public void Ask(Func<long, Request.Numbered> request, Action<JsonNode?> answered, Action<string>? failed)
    {
        var question = new Question(request(++lastId), answered, failed);
        questions.Add(lastId, question);
        Send(question.Request);
    }

    public IDisposable Listen(string path, Action<Snapshot>? changed)
    {
        var listener = new Listener(this, new Request.Listen(++lastId, path), changed);
        listeners.Add(lastId, listener);
        Send(listener.Request);
        return listener;
    }

    /// <summary>What a listener last heard of a node, provided that nothing this client knows of can have changed it.</summary>
    public Snapshot? CurrentCopy(string path) => IsConnected && outbox.Count == 0
        ? listeners.Values.FirstOrDefault(listener => listener.Request.Path == path)?.Latest
        : null;

    private void Send(Request request)
    {
        if (IsConnected)
            line.Send(request);
    }

    private void SendWrite(UnconfirmedWrite write)
    {
        write.Id = ++lastId;
        Send(new Request.Write(write.Id, write.Changes));
    }

    private void SendBacklog()
    {
        toRepeat.Clear();
        outbox.Writes.ForEach(SendWrite);
        foreach (var question in questions.Values)
            Send(question.Request);
        foreach (var listener in listeners.Values)
        {
            listener.Latest = null;
            Send(listener.Request);
        }
    }

    private void Answered(Reply.Answer answer)
    {
        if (outbox.Take(answer.Id) is { } write)
            inbox.Call(write.Done, true);
        else if (questions.Remove(answer.Id, out var question))
            inbox.Call(question.Answered, answer.Value);
        else if (listeners.TryGetValue(answer.Id, out var listener))
            inbox.Call(listener.Changed, listener.Latest = Snapshot.At(listener.Request.Path, answer.Value));
    }

    private void Refused(Reply.Refused refusal)
    {
        if (outbox.Take(refusal.Id) is { } write)
        {
            // A board closes to new entries once it is older than the previous one, so an entry that waited in the outbox
            // for days is refused, as it should be, and nothing is wrong with the game.
            if (write.Changes.All(change => change.Path.StartsWith(DataBaseKeys.LeaderboardWords + "/", StringComparison.Ordinal)))
                log.LogWarning("[Online] A board entry was refused and dropped, its board having closed: {Reason}", refusal.Reason);
            else
                log.LogError("[Online] A write was refused and dropped: {Reason}", refusal.Reason);
            inbox.Call(write.Done, false);
        }
        else if (questions.Remove(refusal.Id, out var question) && question.Failed is not null)
        {
            inbox.Call(question.Failed, refusal.Reason);
        }
        else
        {
            listeners.Remove(refusal.Id);
            log.LogError("[Online] A read was refused: {Reason}", refusal.Reason);
        }
    }

    /// <summary>A listener that the server was too busy to start is started again, as a read that must be answered is.</summary>
    private void Unavailable(Reply.Unavailable failure)
    {
        if (listeners.TryGetValue(failure.Id, out var listener))
        {
            toRepeat.Enqueue((time.GetTimestamp(), listener.Request));
            return;
        }

        if (!questions.TryGetValue(failure.Id, out var question))
            return;

        if (question.Failed is null)
            toRepeat.Enqueue((time.GetTimestamp(), question.Request));
        else
            Fail(question, failure.Reason ?? "The server could not read its store.");
    }

    private void RepeatFailedQuestions()
    {
        while (toRepeat.TryPeek(out var next) && time.GetElapsedTime(next.FailedAt) >= ReadRetry)
        {
            var request = toRepeat.Dequeue().Request;
            if (questions.ContainsKey(request.Id) || listeners.ContainsKey(request.Id))
                Send(request);
        }
    }

    private void FailSingleAttempts(string reason)
    {
        foreach (var question in questions.Values.Where(question => question.Failed is not null).ToList())
            Fail(question, reason);
    }

    private void Fail(Question question, string reason)
    {
        questions.Remove(question.Request.Id);
        inbox.Call(question.Failed, reason);
    }

    private sealed record Question(Request.Numbered Request, Action<JsonNode?> Answered, Action<string>? Failed);

    private sealed record Listener(DatabaseConnection Owner, Request.Listen Request, Action<Snapshot>? Changed) : IDisposable
    {
        public Snapshot? Latest { get; set; }

        public void Dispose()
        {
            if (Owner.listeners.Remove(Request.Id))
                Owner.Send(new Request.StopListening(Request.Id));
        }
    }
}
