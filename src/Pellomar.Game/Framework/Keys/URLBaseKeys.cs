/*
 * Reads the links from the deployment's options at each access, so nothing is cached here. Callers
 * should check for an empty link before opening it.
 */
namespace Pellomar.Game.Framework.Keys;

/// <summary>The deployment's links. Any of them may be empty.</summary>
public static class URLBaseKeys
{
    public static string PrivacyUrl => Outside.Options.Links.PrivacyUrl;
    public static string FacebookPageURL => Outside.Options.Links.FacebookPageURL;
    public static string FacebookPageURLWeb => Outside.Options.Links.FacebookPageURLWeb;
    public static string RateUsUrl => Outside.Options.Links.RateUsUrl;
    public static string ShareUrl => Outside.Options.Links.ShareUrl;
}
