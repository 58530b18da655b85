using System.Text;

namespace Pellomar.Online.Web;

/// <param name="Status">The HTTP status, or 0 when no server answered.</param>
public sealed record WebAnswer(int Status, string ContentType, byte[] Body)
{
    public bool Succeeded => Status is >= 200 and < 300;

    public string Text => Encoding.UTF8.GetString(Body);

    /// <summary>What went wrong, for the log; null on success.</summary>
    public string? Error => Succeeded ? null : Status == 0 ? Text : $"HTTP {Status}";

    public static WebAnswer Json(string json) => new(200, "application/json", Encoding.UTF8.GetBytes(json));

    public static WebAnswer Plain(int status, string text) => new(status, "text/plain", Encoding.UTF8.GetBytes(text));

    public static WebAnswer NetworkError(string reason) => Plain(0, reason);
}
