using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.WebUtilities;
using Pellomar.Online.Web;
using Pellomar.Server.Access;

namespace Pellomar.Server.Web;

/// <summary>
/// Stores each analytics form as a JSON object of its fields. Anybody may post, so each player, named by the form's field
/// "guid", has a budget, and the host gives each address one.
/// </summary>
sealed class Analytics(AnalyticsWriter writer, ServerLimits limits, TimeProvider time)
{
    public const int MaxFormLength = 16 * 1024;

    private const string PlayerField = "guid";

    /// <summary>Longer than any device's identifier; what is longer counts as its start, so that no key grows with a form.</summary>
    private const int MaxPlayerKeyLength = 128;

    /// <summary>What is stored is only ever read as JSON, never put in a page, so it need not escape what HTML would mind.</summary>
    private static readonly JsonSerializerOptions Stored = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Allowance players = new(Rate.PerMinute(limits.AnalyticsPerPlayerPerMinute), time);

    public WebAnswer Receive(RouteCall call)
    {
        if (call.Form.Length is 0 or > MaxFormLength)
            throw new RefusedException($"A form has 1 to {MaxFormLength} characters.");

        var fields = new JsonObject();
        foreach (var field in new QueryStringEnumerable(call.Form))
            fields[field.DecodeName().ToString()] = field.DecodeValue().ToString();

        if (fields[PlayerField]?.GetValue<string>() is { } player
            && !players.TryTake(player.Length > MaxPlayerKeyLength ? player[..MaxPlayerKeyLength] : player))
            return WebAnswer.Plain(429, $"A player may post {limits.AnalyticsPerPlayerPerMinute} forms a minute.");

        // Control characters and quotes still escape, so a form could store several times what it posts.
        var json = fields.ToJsonString(Stored);
        if (json.Length > MaxFormLength)
            throw new RefusedException($"A form stores up to {MaxFormLength} characters.");

        return writer.TryAdd(json)
            ? WebAnswer.Plain(200, "OK")
            : WebAnswer.Plain(503, "The server has too many forms to store; this one is not kept.");
    }
}
