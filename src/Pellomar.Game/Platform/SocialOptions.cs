namespace Pellomar.Game.Platform;

/// <summary>The provider of the social sign-in: OAuth 2 with authorisation codes, and a graph of its users.</summary>
public sealed class SocialOptions
{
    public string AuthorizeUrl { get; set; } = "";

    public string TokenUrl { get; set; } = "";

    /// <summary>What paths such as "/me" are appended to.</summary>
    public string GraphUrl { get; set; } = "";

    public string ClientId { get; set; } = "";

    /// <summary>The loopback port of the redirect, for a provider that insists on a registered one. 0: any free port.</summary>
    public int RedirectPort { get; set; }

    public bool IsConfigured => AuthorizeUrl != "" && TokenUrl != "" && GraphUrl != "" && ClientId != "";
}
