/*
 * Leads the player to the store, the social page, the privacy page or a support mail. Links and
 * mails go through Open, which passes them to the platform's launcher, while the privacy page has
 * its own route with a fallback inside the game. The Has properties tell whether a target is
 * configured; the methods that open one do not check this themselves.
 */
using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Services.Analytics;
using Pellomar.Game.Shell.Ads;

namespace Pellomar.Game.Shell.Links;

/// <summary>Where the player leaves the game: links, mails and shares.</summary>
public sealed partial class UtilsManager : OptionalSingleton<UtilsManager>
{
    /// <summary>The preference that is 1 once the social page has been opened.</summary>
    public const string LikedKey = "fb_liked";

    private const string MailSubject = "Pellomar (Android Support)";

    public static bool HasStorePage => URLBaseKeys.RateUsUrl != "";

    public static bool HasSocialPage => SocialPage != "";

    public static bool HasSupportMail => Outside.Options.Links.SupportMail != "";

    /// <summary>
    /// Chosen afresh at each read, so it follows whether the app is installed at that moment.
    /// </summary>
    private static string SocialPage =>
        PlatformUtilities.FacebookInstalled() ? URLBaseKeys.FacebookPageURL : URLBaseKeys.FacebookPageURLWeb;

    public void Rate()
    {
        AnalyticsManager.Instance.SubmitData(AnalyticsType.Rate);
        Open(URLBaseKeys.RateUsUrl);
    }

    public void UpdateGame() => Open(URLBaseKeys.RateUsUrl);

    public void OnPrivacyPolicyClicked() => PrivacyPage.Open();

    public void FacebookLike()
    {
        // The mark is set before the page opens and does not depend on whether it does.
        App.Preferences.Set(LikedKey, true);
        Open(SocialPage);
        AnalyticsManager.Instance.SubmitData(AnalyticsType.FacebookLike);
    }

    public void SendEmail() => OpenMail("Tell us what you need help with");

    public void ReportWord(string word) => OpenMail($"There is a problem with this word: {word}");

    private static void OpenMail(string opening)
    {
        var device = Outside.Platform.Device;
        var body = $"{opening}\r\n\n\n\nDevice: {device.Model}\nId: {Info.deviceUniqueIdentifier}\n"
            + $"\nVersion: {device.AppVersion}\n";
        // Escaping keeps spaces, line breaks and signs such as & from breaking the link: "a & b"
        // becomes "a%20%26%20b".
        Open($"mailto:{Outside.Options.Links.SupportMail}"
            + $"?subject={Uri.EscapeDataString(MailSubject)}&body={Uri.EscapeDataString(body)}");
    }

    private static void Open(string link) => Outside.Platform.Launcher.OpenLink(link);
}
