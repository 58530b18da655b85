using System.Net.Http.Headers;
using Pellomar.Online.Web;
using Pellomar.Online.Wire;

namespace Pellomar.Online.Transport;

/// <summary>Reaches a server over WebSockets and HTTP.</summary>
/// <param name="serverKey">Names the server's secret and outbox; by default its whole address.</param>
public sealed class NetworkTransport(Uri address, string? serverKey = null) : ITransport, IDisposable
{
    private const int MaxAnswerBytes = 4 << 20;

    private readonly Uri root = new(RootOf(address));
    private readonly Lazy<HttpClient> direct = new(() => NewHttpClient(useProxy: false));
    private readonly Lazy<HttpClient> proxied = new(() => NewHttpClient(useProxy: true));
    private readonly LinkWatch watch = new();

    public string ServerKey { get; } = Uri.EscapeDataString(serverKey ?? RootOf(address));

    /// <summary>
    /// Regions that share a store know a player by one secret, so all of <paramref name="regions"/> use the first one's. A server
    /// that is not among them gets a secret of its own. No server has a say in this, or it could ask for another's secret.
    /// </summary>
    public static NetworkTransport Among(IReadOnlyList<Uri> regions, Uri address) =>
        new(address, regions.Select(RootOf).Contains(RootOf(address)) ? RootOf(regions[0]) : null);

    public ILink Open(Service service, Action<string> received, Action<DisconnectCause> closed) =>
        new NetworkLink(Resolve(Routes.Link(service)), watch, received, closed);

    public void Fetch(WebCall call, Action<WebAnswer> answered) => Task.Run(async () => answered(await FetchAsync(call)));

    public void Dispose()
    {
        watch.Dispose();
        foreach (var http in new[] { direct, proxied }.Where(http => http.IsValueCreated))
            http.Value.Dispose();
    }

    private static string RootOf(Uri address) =>
        address.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped).TrimEnd('/') + "/";

    private static HttpClient NewHttpClient(bool useProxy) => new(new SocketsHttpHandler { UseProxy = useProxy })
    {
        Timeout = Protocol.SilenceLimit,
        MaxResponseContentBufferSize = MaxAnswerBytes,
    };

    private Uri Resolve(string route) => new(root.AbsoluteUri + route[1..]);

    private async Task<WebAnswer> FetchAsync(WebCall call)
    {
        try
        {
            var uri = call.IsForOwnServer ? Resolve(call.Address) : new Uri(call.Address);
            using var request = new HttpRequestMessage(new HttpMethod(call.Method), uri);
            if (call.Form is not null)
                request.Content = new StringContent(call.Form, new MediaTypeHeaderValue("application/x-www-form-urlencoded"));

            using var response = await (uri.IsLoopback ? direct : proxied).Value.SendAsync(request);
            var body = await response.Content.ReadAsByteArrayAsync();
            return new WebAnswer((int)response.StatusCode, response.Content.Headers.ContentType?.MediaType ?? "", body);
        }
        catch (Exception problem)
        {
            return WebAnswer.NetworkError(problem.Message);
        }
    }
}
