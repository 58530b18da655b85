using System.Text;

namespace Pellomar.Game.Platform;

/// <summary>The social network's answer: JSON or an encoded picture. The body of a failed request is empty.</summary>
public sealed record GraphAnswer(byte[] Body, string? Error = null)
{
    public string Text => Encoding.UTF8.GetString(Body);

    public static GraphAnswer Failed(string error) => new([], error);
}
