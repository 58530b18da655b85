using System.Net.Http.Headers;
using Pellomar.Online.Web;
using Pellomar.Online.Wire;

namespace Pellomar.Online.Transport;

/// <summary>Reaches a server over WebSockets and HTTP.</summary>
/// <param name="serverKey">
/// Names the server's secret and outbox; by default its host and port. Regions that share a store need the same key, since
/// they know the player by the same secret.
/// </param>
public sealed class NetworkTransport(Uri address, string? serverKey = null) : ITransport, IDisposable
{
    private const int MaxAnswerBytes = 4 << 20;

    private readonly Uri root = new(address.GetLeftPart(UriPartial.Path).TrimEnd('/') + "/");
    private readonly Lazy<HttpClient> direct = new(() => NewHttpClient(useProxy: false));
    private readonly Lazy<HttpClient> proxied = new(() => NewHttpClient(useProxy: true));

    public string ServerKey { get; } = Uri.EscapeDataString(serverKey ?? $"{address.IdnHost}_{address.Port}");

    public ILink Open(Service service, Action<string> received, Action<DisconnectCause> closed) =>
        new NetworkLink(Resolve(Routes.Link(service)), received, closed);

    public void Fetch(WebCall call, Action<WebAnswer> answered) => Task.Run(async () => answered(await FetchAsync(call)));

    public void Dispose()
    {
        foreach (var http in new[] { direct, proxied }.Where(http => http.IsValueCreated))
            http.Value.Dispose();
    }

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
