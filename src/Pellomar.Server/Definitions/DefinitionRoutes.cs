/*
 * Serves two GET routes from one WordNet look-up: JSON that keeps the labels of each sense, and an
 * HTML page that shows only senses without labels. Both handlers go through Define, which answers
 * for a missing dictionary or an unknown word itself and calls the handler's own formatting only
 * when there is at least one sense.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Pellomar.Online.Web;
using Pellomar.Server.Web;

namespace Pellomar.Server.Definitions;

/// <summary>Explains words: as JSON for the game, and as the page that its attribution links to. It asks for no key.</summary>
sealed class DefinitionRoutes(WordNet wordNet, ILogger log)
{
    private const int MostSenses = 30;

    /// <summary>
    /// Goes from 0 to 1 at the first request that finds no dictionary, and stays there.
    /// </summary>
    private int hasToldHowToInstall;

    public void MapTo(WebRoutes routes)
    {
        routes.Map("GET", "/v4/word.json/", Json);
        routes.Map("GET", "/words/", Page);
    }

    // WordNet stands in for whichever source dictionary is asked for, and says so in its attribution.
    private WebAnswer Json(RouteCall call)
    {
        // "cat/definitions" gives the word "cat"; more or fewer segments, or another ending, get a
        // 404.
        if (call.Rest.Split('/') is not [var word, "definitions"])
            return WebAnswer.Plain(404, "There is no such route.");

        // A limit of 0 becomes 1 and 500 becomes 30; one that is missing or not a number also
        // gives 30.
        var limit = int.TryParse(call.Parameter("limit"), out var asked) ? Math.Clamp(asked, 1, MostSenses) : MostSenses;
        return Define(word, limit, senses => WebAnswer.Json(JsonSerializer.Serialize(senses, JsonSerializerOptions.Web)));
    }

    private WebAnswer Page(RouteCall call) => Define(call.Rest, MostSenses, senses =>
    {
        // The word comes from the request, so it is encoded before it enters the title and
        // heading.
        var word = WebUtility.HtmlEncode(call.Rest);
        var items = senses.Where(sense => sense.Labels.Count == 0).Select(sense =>
            $"<li><b>{WebUtility.HtmlEncode(sense.Word)}</b> <i>{sense.PartOfSpeech}</i><br>{WebUtility.HtmlEncode(sense.Text)}");
        return new WebAnswer(200, "text/html", Encoding.UTF8.GetBytes($$"""
            <!doctype html>
            <html lang="en">
            <meta charset="utf-8">
            <title>{{word}} - Pellomar</title>
            <style>
              body { font: 1.1rem/1.5 system-ui, sans-serif; max-width: 40rem; margin: 3rem auto }
              li { margin: 1rem 0 }
            </style>
            <h1>{{word}}</h1>
            <ol>{{string.Concat(items)}}</ol>
            <p><small>Definitions {{WordNet.Attribution}}.</small>
            """));
    });

    private WebAnswer Define(string word, int limit, Func<IReadOnlyList<Definition>, WebAnswer> present)
    {
        // The files are looked for on each request, so a dictionary installed while the server
        // runs is used without a restart.
        if (wordNet.IsInstalled)
            return wordNet.Define(word, limit) is { Count: > 0 } senses ? present(senses) : WebAnswer.Plain(404, "No such word.");

        // Exchange returns the previous value, so of several requests at once only one sees 0 and
        // logs.
        if (Interlocked.Exchange(ref hasToldHowToInstall, 1) == 0)
        {
            log.LogWarning("Words cannot be explained without WordNet. Install the package wordnet-base, "
                + "or set PELLOMAR_WORDNET to the folder that holds WordNet's index.noun.");
        }

        return WebAnswer.Plain(503, "This server has no dictionary.");
    }
}
