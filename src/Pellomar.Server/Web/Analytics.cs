using System.Text.Json.Nodes;
using Microsoft.AspNetCore.WebUtilities;
using Pellomar.Online.Web;
using Pellomar.Server.Storage;

namespace Pellomar.Server.Web;

/// <summary>Stores each analytics form as a JSON object of its fields.</summary>
sealed class Analytics(Store store, TimeProvider time)
{
    public const int MaxFormLength = 16 * 1024;

    public WebAnswer Receive(RouteCall call)
    {
        if (call.Form.Length is 0 or > MaxFormLength)
            throw new RefusedException($"A form has 1 to {MaxFormLength} characters.");

        var fields = new JsonObject();
        foreach (var field in new QueryStringEnumerable(call.Form))
            fields[field.DecodeName().ToString()] = field.DecodeValue().ToString();

        store.AddAnalytics(time.GetUtcNow().ToUnixTimeMilliseconds(), fields.ToJsonString());
        return WebAnswer.Plain(200, "OK");
    }
}
