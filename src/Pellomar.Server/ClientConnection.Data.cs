using System.Data.Common;
using Pellomar.Online.Wire;
using Pellomar.Server.Access;
using Pellomar.Server.Database;
using Pellomar.Server.Storage;

namespace Pellomar.Server;

public sealed partial class ClientConnection
{
    private const int MaxChanges = 100;

    /// <summary>
    /// A listened node is read again after each write inside it, so it is kept small. The game listens to two of under 200
    /// characters, and the largest that anybody may listen to, the game's settings, has about 2,200.
    /// </summary>
    private const int MaxListenedCharacters = 8 * 1024;

    private const string ReadTooMuch = "This player, or this address, has read more than a game does of late.";

    private readonly Dictionary<long, IDisposable> listeners = [];

    private void HandleData(Request.Numbered request, string playerId)
    {
        switch (request)
        {
            case Request.Read read:
                Read(read, playerId);
                break;
            case Request.Write write:
                Write(write, playerId);
                break;
            case Request.Listen listen:
                Listen(listen, playerId);
                break;
            case Request.StopListening when Forget(request.Id) is { } listener:
                listener.Dispose();
                break;
            case Request.PutFile put:
                Send(new Reply.Answer(put.Id, server.Pictures.Put(playerId, address, put.Path, put.ContentType, put.Content)));
                break;
            case Request.GetLink link:
                LinkTo(link, playerId);
                break;
        }
    }

    private void Read(Request.Read request, string playerId)
    {
        var path = TreePath.Parse(request.Path);
        if (!AccessRules.MayRead(playerId, path))
            throw new RefusedException($"{playerId} may not read {path}.");

        // The game tries a read again a second after the answer that the store is busy, and only then.
        using var read = server.Reads.TryStart(playerId, address);
        if (read is null)
        {
            Send(new Reply.Unavailable(request.Id, ReadTooMuch));
            return;
        }

        string answer;
        try
        {
            answer = Protocol.Encode(
                new Reply.Answer(request.Id, request.Query is { } query ? server.Tree.Query(path, query) : server.Tree.Read(path)));
        }
        catch (TooLargeToReadException tooLarge)
        {
            // The store looked at all that before it refused.
            read.Pay(tooLarge.Characters);
            throw;
        }

        // Paid before it is sent, so that no answer goes out that the budget could not pay.
        read.Pay(answer.Length);
        peer.Send(answer);
    }

    /// <summary>A link to a file is looked up in the store, so it is paid as a read.</summary>
    private void LinkTo(Request.GetLink request, string playerId)
    {
        using var read = server.Reads.TryStart(playerId, address);
        if (read is null)
        {
            Send(new Reply.Unavailable(request.Id, ReadTooMuch));
            return;
        }

        var answer = Protocol.Encode(new Reply.Answer(request.Id, server.Pictures.LinkTo(request.Path)));
        read.Pay(answer.Length);
        peer.Send(answer);
    }

    private void Write(Request.Write request, string playerId)
    {
        if (request.Changes.Length > MaxChanges || request.Changes.Contains(null))
            throw new RefusedException($"A write has up to {MaxChanges} changes, each with a path.");
        if (request.Changes.Sum(change => change.Value?.ToJsonString().Length ?? 0) > Protocol.MaxWriteLength)
            throw new RefusedException("The value is too large.");

        foreach (var change in request.Changes)
            server.Rules.CheckWrite(playerId, TreePath.Parse(change.Path), change.Value);

        // Past the budget the link ends with the write unanswered, which the game sends again on its next link.
        var characters = request.Changes.Sum(change => change.Path.Length + (change.Value?.ToJsonString().Length ?? 0));
        if (!server.Writes.TryPay(playerId, address, characters))
        {
            HangUp();
            return;
        }

        if (pass!.TryWrite(() => server.Tree.Write(request.Changes, AccessRules.OwnData(playerId))))
            Send(new Reply.Answer(request.Id));
        else
            HangUp();
    }

    private void Listen(Request.Listen request, string playerId)
    {
        var path = TreePath.Parse(request.Path);
        if (!AccessRules.MayListen(playerId, path))
            throw new RefusedException($"{playerId} may not listen to {path}.");
        lock (listeners)
        {
            if (listeners.ContainsKey(request.Id) || !admission!.TryListen())
                throw new RefusedException($"A player has up to {Links.MaxListeners} listeners, each with an id of its own.");
        }

        // The first report is a read like any other; a later one follows a write of the player or of the operator.
        using var read = server.Reads.TryStart(playerId, address);
        if (read is null)
        {
            admission!.StopListening();
            Send(new Reply.Unavailable(request.Id, ReadTooMuch));
            return;
        }

        // The first report comes before the listener is kept, and a later one on a writer's thread.
        var first = true;
        var refused = false;
        var listener = server.Tree.Watch(path, Report);
        lock (listeners)
        {
            if (refused)
                admission.StopListening();
            else
                listeners[request.Id] = listener;
        }

        // Runs on the writer's thread, whose write has succeeded whatever happens here.
        bool Report()
        {
            if (hungUp)
                return false;

            try
            {
                var answer = Protocol.Encode(new Reply.Answer(request.Id, server.Tree.Read(path, MaxListenedCharacters)));
                if (first)
                    read.Pay(answer.Length);
                else
                    server.Reads.Charge(playerId, address, answer.Length);
                first = false;
                peer.Send(answer);
                return true;
            }
            catch (RefusedException refusal)
            {
                if (refusal is TooLargeToReadException tooLarge)
                    server.Reads.Charge(playerId, address, tooLarge.Characters);
                Refuse(request, $"A node that is listened to holds up to {MaxListenedCharacters} characters.");
            }
            catch (DbException failure)
            {
                StoreFailed(request, failure);
            }

            // A refused listener has ended, and its slot is free for another.
            lock (listeners)
                refused = Forget(request.Id) is null;
            return false;
        }
    }

    /// <summary>Takes a listener out and frees its slot; null if it was gone already. Whoever takes it out frees the slot.</summary>
    private IDisposable? Forget(long id)
    {
        lock (listeners)
        {
            if (!listeners.Remove(id, out var listener))
                return null;

            admission!.StopListening();
            return listener;
        }
    }

    private void StopListening()
    {
        List<IDisposable> ended;
        lock (listeners)
        {
            ended = [.. listeners.Values];
            listeners.Clear();
        }

        ended.ForEach(listener => listener.Dispose());
    }
}
