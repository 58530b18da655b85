using Microsoft.Extensions.Logging;
using Pellomar.Game.Platform;

namespace Pellomar.Desktop.Platform;

sealed class Launcher(GameOptions options, IDesktop desktop, ILogger log) : ILauncher
{
    public bool OpenLink(string link)
    {
        if (link.StartsWith('/'))
            link = options.Server.TrimEnd('/') + link;

        var scheme = SchemeOf(link);
        if (scheme is not null && IsAllowed(scheme))
            return Open(link, $"a {scheme} link");

        log.LogWarning("Refused to open a link with the scheme {Scheme}.", scheme ?? "(none)");
        return false;
    }

    public bool OpenFile(string path)
    {
        if (Path.GetExtension(path) is ".png" or ".html" && File.Exists(path))
            return Open(Path.GetFullPath(path), path);

        log.LogWarning("Refused to open {Path}: it is no picture or page.", path);
        return false;
    }

    private bool IsAllowed(string scheme) =>
        scheme is "https" or "http" or "mailto"
        || scheme == SchemeOf(options.Links.RateUsUrl)
        || scheme == SchemeOf(options.Links.FacebookPageURL);

    /// <summary>Null for whatever another program could take for a file, an option or more than one argument.</summary>
    private static string? SchemeOf(string link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri)
        && !uri.IsFile
        && !link.Any(letter => letter == '"' || char.IsWhiteSpace(letter) || char.IsControl(letter))
            ? uri.Scheme
            : null;

    // A link may hold the player's id or a sign-in's state, so the log gets a description in its place.
    private bool Open(string target, string description)
    {
        var opened = desktop.Open(target);
        if (!opened)
            log.LogWarning("The desktop has no program to open {Description}.", description);
        return opened;
    }
}
