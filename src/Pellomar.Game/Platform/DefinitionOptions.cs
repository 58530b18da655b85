namespace Pellomar.Game.Platform;

/// <summary>The service that explains words.</summary>
public sealed class DefinitionOptions
{
    /// <summary>The word and the query are appended to this.</summary>
    public string Address { get; set; } = "/v4/word.json/";

    /// <summary>Travels in the query, so a request's address must never be logged.</summary>
    public string Key { get; set; } = "";

    /// <summary>The service's web page for a word; the word is appended.</summary>
    public string WordPage { get; set; } = "/words/";

    /// <summary>Follows "Powered by".</summary>
    public string SiteName { get; set; } = "WordNet";
}
