using Pellomar.Online.Wire;
using Pellomar.Server.Access;

namespace Pellomar.Server;

// A request that needs the store waits for it with no thread of its own, in its address's line, and what waits for the store
// is bounded for the whole server. A link has one request at the store at most, since the host reads its next only once that one has been served.
public sealed partial class ClientConnection
{
    /// <summary>
    /// What a request that waits counts against the server's bound however short it is: a read or a write of a few values
    /// costs the store about what one of a thousand characters does.
    /// </summary>
    private const int LeastWaitingCharacters = CharacterBudget.LeastCharacters;

    private static bool NeedsStore(Request request) => request is Request.SignIn or Request.Read or Request.Write
        or Request.Listen or Request.PutFile or Request.GetLink;

    /// <returns>A task that ends once the request has been served, or at once when it was turned away.</returns>
    private Task ServeAtStore(Request request, string text)
    {
        var held = Math.Max(LeastWaitingCharacters, text.Length);
        if (server.Store.TryHold(held))
        {
            var served = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var posted = server.Store.Post(() =>
            {
                server.Store.Release(held);
                try
                {
                    if (!hungUp)
                        Handle(request);
                }
                catch (Exception problem)
                {
                    Failed(request, text, problem);
                }

                served.SetResult();
            }, address);
            if (posted)
                return served.Task;

            // The store has stopped, as the server does.
            server.Store.Release(held);
        }

        TooBusy(request);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Past the server's bound a read is answered that the server is busy, which the game asks again after a while; any other
    /// request ends the link, and the game sends its writes again on the next one.
    /// </summary>
    private void TooBusy(Request request)
    {
        if (request is Request.Read or Request.PutFile or Request.GetLink)
            Send(new Reply.Unavailable(((Request.Numbered)request).Id, "The server is too busy right now."));
        else
            HangUp();
    }
}
