namespace Pellomar.Game.Platform;

/// <summary>
/// What differs from one deployment to the next. The defaults suit a game that hosts its own server.
/// An address that begins with "/" is on the game's server, wherever that is.
/// </summary>
public sealed class GameOptions
{
    /// <summary>The address of the server to join. Empty: the game hosts one itself.</summary>
    public string Server { get; set; } = "";

    /// <summary>The game hosts the server that it joins, since none was named.</summary>
    public bool HostsServer { get; private set; }

    public LinkOptions Links { get; } = new();

    public DefinitionOptions Definitions { get; } = new();

    /// <summary>The host that analytics are posted to, without a path. Empty: the game's server.</summary>
    public string AnalyticsHost { get; set; } = "";

    public SocialOptions Social { get; } = new();

    /// <summary>The application key that the advertising layer is started with.</summary>
    public string AdKey { get; set; } = "";

    public DebugOptions Debug { get; } = new();

    /// <summary>Joins the server that the game hosts itself.</summary>
    public void HostServerAt(Uri address) => (Server, HostsServer) = (address.AbsoluteUri, true);
}
