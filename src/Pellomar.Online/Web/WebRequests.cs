using System.Net;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;

namespace Pellomar.Online.Web;

/// <summary>
/// Plain HTTP, with one attempt and no sign-in. An address that starts with "/" is a route of the game's own server; any
/// other is a full URL.
/// </summary>
public sealed class WebRequests
{
    private readonly ITransport transport;
    private readonly Inbox inbox;

    internal WebRequests(ITransport transport, Inbox inbox) => (this.transport, this.inbox) = (transport, inbox);

    /// <summary>
    /// Fetches an address, such as a picture's download link. There is always an answer, if only a network error.
    /// </summary>
    public void Get(string address, Action<WebAnswer> answered) => Fetch(new WebCall("GET", address), answered);

    /// <summary>
    /// Posts URL-encoded fields in the order given. The server stores what is posted to <see cref="Routes.Analytics"/>.
    /// </summary>
    public void PostForm(string address, IEnumerable<(string Name, string? Value)> fields, Action<WebAnswer>? answered = null)
    {
        var pairs = fields.Select(field => $"{WebUtility.UrlEncode(field.Name)}={WebUtility.UrlEncode(field.Value)}");
        Fetch(new WebCall("POST", address, string.Join('&', pairs)), answered);
    }

    /// <summary>Adds a record with the one field "event" to the server's analytics.</summary>
    public void LogEvent(string name) => PostForm(Routes.Analytics, [("event", name)]);

    private void Fetch(WebCall call, Action<WebAnswer>? answered) =>
        transport.Fetch(call, answer => inbox.PostCall(answered, answer));
}
