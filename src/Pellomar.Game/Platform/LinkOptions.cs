namespace Pellomar.Game.Platform;

/// <summary>Where the game sends the player. A link left empty takes its control off the screen.</summary>
public sealed class LinkOptions
{
    /// <summary>A privacy page that takes the place of the one that ships with the game.</summary>
    public string PrivacyUrl { get; set; } = "";

    /// <summary>The game's page in the social network's own app.</summary>
    public string FacebookPageURL { get; set; } = "";

    /// <summary>The same page on the web.</summary>
    public string FacebookPageURLWeb { get; set; } = "";

    /// <summary>The store page, for rating and for updating.</summary>
    public string RateUsUrl { get; set; } = "";

    /// <summary>The short link at the end of a shared text.</summary>
    public string ShareUrl { get; set; } = "";

    /// <summary>Who gets the support and word-report mails.</summary>
    public string SupportMail { get; set; } = "";
}
