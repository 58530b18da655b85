using Pellomar.Online.Web;
using Pellomar.Server.Access;
using Pellomar.Server.Storage;

namespace Pellomar.Server.Web;

/// <summary>The server's plain HTTP routes. What is mapped here is served over every transport, to anybody.</summary>
public sealed class WebRoutes(Store store)
{
    /// <summary>What a call that waits for the store counts against the server's bound, as a link's request at least does.</summary>
    private const int WaitingCharacters = CharacterBudget.LeastCharacters;

    private readonly List<Route> routes = [];

    /// <summary>A path that ends in "/" also takes all beneath it. A handler may throw <see cref="RefusedException"/>.</summary>
    /// <param name="readsStore">Whether the handler calls the store, and so is run on the store's threads.</param>
    public void Map(string method, string path, Func<RouteCall, WebAnswer> handle, bool readsStore = false) =>
        routes.Add(new Route(method, path, handle, readsStore));

    /// <summary>The path that a route is matched against, so that whoever bounds a route judges the same one.</summary>
    public static string RoutedPath(string address) => Uri.UnescapeDataString(address.Split('?', 2)[0]);

    /// <summary>Answers on this thread, waiting for the store if need be.</summary>
    public WebAnswer Handle(WebCall call) => Find(call) is var (route, routed) ? Answer(route.Handle, routed) : NoSuchRoute;

    /// <summary>Answers with no thread waiting for the store; one that would wait past the server's bound is told to come back.</summary>
    public Task<WebAnswer> HandleAsync(WebCall call)
    {
        if (Find(call) is not var (route, routed))
            return Task.FromResult(NoSuchRoute);
        if (!route.ReadsStore || !store.IsStarted)
            return Task.FromResult(Answer(route.Handle, routed));
        if (!store.TryHold(WaitingCharacters))
            return Task.FromResult(WebAnswer.Plain(503, "The server is too busy right now."));

        return store.RunAsync(() =>
        {
            store.Release(WaitingCharacters);
            return Answer(route.Handle, routed);
        });
    }

    private static WebAnswer NoSuchRoute => WebAnswer.Plain(404, "There is no such route.");

    private static WebAnswer Answer(Func<RouteCall, WebAnswer> handle, RouteCall call)
    {
        try
        {
            return handle(call);
        }
        catch (RefusedException refusal)
        {
            return WebAnswer.Plain(400, refusal.Message);
        }
    }

    private (Route Route, RouteCall Call)? Find(WebCall call)
    {
        var address = call.Address.Split('?', 2);
        var path = RoutedPath(address[0]);
        var route = routes.Find(route => route.Method == call.Method
            && (route.Path.EndsWith('/') ? path.StartsWith(route.Path, StringComparison.Ordinal) : path == route.Path));
        return route is null
            ? null
            : (route, new RouteCall(path[route.Path.Length..], address.ElementAtOrDefault(1) ?? "", call.Form ?? ""));
    }

    private sealed record Route(string Method, string Path, Func<RouteCall, WebAnswer> Handle, bool ReadsStore);
}
