using Pellomar.Online.Web;

namespace Pellomar.Server.Web;

/// <summary>The server's plain HTTP routes. What is mapped here is served over every transport, to anybody.</summary>
public sealed class WebRoutes
{
    private readonly List<(string Method, string Path, Func<RouteCall, WebAnswer> Handle)> routes = [];

    /// <summary>A path that ends in "/" also takes all beneath it. A handler may throw <see cref="RefusedException"/>.</summary>
    public void Map(string method, string path, Func<RouteCall, WebAnswer> handle) => routes.Add((method, path, handle));

    /// <summary>The path that a route is matched against, so that whoever bounds a route judges the same one.</summary>
    public static string RoutedPath(string address) => Uri.UnescapeDataString(address.Split('?', 2)[0]);

    public WebAnswer Handle(WebCall call)
    {
        var address = call.Address.Split('?', 2);
        var path = RoutedPath(address[0]);
        var route = routes.Find(route => route.Method == call.Method
            && (route.Path.EndsWith('/') ? path.StartsWith(route.Path, StringComparison.Ordinal) : path == route.Path));
        if (route.Handle is null)
            return WebAnswer.Plain(404, "There is no such route.");

        try
        {
            return route.Handle(new RouteCall(path[route.Path.Length..], address.ElementAtOrDefault(1) ?? "", call.Form ?? ""));
        }
        catch (RefusedException refusal)
        {
            return WebAnswer.Plain(400, refusal.Message);
        }
    }
}
