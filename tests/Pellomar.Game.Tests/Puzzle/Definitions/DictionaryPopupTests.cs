/*
 * Checks the popup that explains a level's words by asking a dictionary service. The constructor
 * points the player's options at an outside address before Start; Open then installs a fake answer
 * for outside calls, records every address asked for, and shows the popup, which looks up the
 * first word, "tap", without a click. Tests compare the text, the sources tried and the errors
 * reported. One test uses a second player without that address, whose answers come from the game's
 * own server.
 */
using System.Web;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Puzzle.Definitions;
using Pellomar.Game.Puzzle.Levels;
using Pellomar.Online.Web;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Puzzle.Definitions;

public sealed class DictionaryPopupTests : IDisposable
{
    private static readonly LevelData Level = new("""{"type":1,"words":[{"word":"TAP"},{"word":"LION"}]}""");

    private readonly World world = new();
    private readonly List<string> requests = [];
    private readonly Player ann;

    public DictionaryPopupTests()
    {
        ann = world.Prepare().WithLinks();
        (ann.Options.Definitions.Address, ann.Options.Definitions.Key) = ("https://words.example/v4/word.json/", "secret");
        ann.Start().WaitForHome();
    }

    /// <summary>
    /// The text as the player reads it; the markup, such as links, is in WordDefinition.Text.
    /// </summary>
    private string Text => ann.TextOf("dictionary.text");

    /// <summary>
    /// The whole address is parsed as if it were a query, so its beginning sticks to the first
    /// name, limit. The later sourceDictionaries is still found, in the order of the requests.
    /// </summary>
    private IEnumerable<string?> Sources =>
        requests.Select(address => HttpUtility.ParseQueryString(address)["sourceDictionaries"]);

    private IEnumerable<string?> Reported => ann.ReportedValues("WordError");

    public void Dispose() => world.Dispose();

    [Fact]
    public void Suitable_senses_even_empty_ones_are_shown_as_plain_text_with_the_last_ones_credit()
    {
        // The answer mixes senses to keep and to drop. Those labelled as slang or regional are
        // left out, and so is the bare 7, which is not a sense at all; the label "rare" does no
        // harm.
        Open(_ => WebAnswer.Json("""
            [{"word":"tap","partOfSpeech":"noun","text":"A \"<xref>faucet</xref>\" <b>&amp; caf\u00e9","attributionText":"first"},
             {"word":"tap","partOfSpeech":"adjective","text":""},
             {"word":"tap","partOfSpeech":"verb","text":"To knock.","attributionText":"second",
              "labels":[{"text":"rare","type":"use"}]},
             {"word":"tap","text":"Rude.","attributionText":"third","labels":[{"text":"US SLANG"}]},
             {"word":"tap","text":"Local.","labels":[{"text":"Kent","type":"Regional"}]}, 7]
            """));

        // The credit is "second", from the last sense shown and not from the slang one after it.
        // The xref tags are removed, while the b tag and the entity stay as literal text.
        Assert.Equal(
            "tap\nnoun\nA \"faucet\" <b>&amp; café\n\ntap\nadjective\n\n\ntap\nverb\nTo knock.\n\n\n\nsecond\n\nPowered by WordNet\n\n",
            Text);
        Assert.Contains("<link=\"/words/tap\">", ann.Find<DictionaryPopup>().WordDefinition.Text);
        Assert.Equal(
            "https://words.example/v4/word.json/tap/definitions?limit=10&includeRelated=false&sourceDictionaries=wiktionary"
                + "&useCanonical=false&includeTags=false&api_key=secret",
            Assert.Single(requests));
    }

    [Fact]
    public void The_games_own_server_explains_the_words()
    {
        var bob = world.Launch("Bob");

        bob.Do(() => PopupManager.Instance.Show(PopupIds.Dictionary, [.. Level.Words]));
        bob.Click("lion");
        // The loading text is replaced once the server has answered, so the checks below see the
        // definition.
        bob.WaitUntil(() => bob.TextOf("dictionary.text") != "Loading dictionary...");

        Assert.StartsWith("lion\nnoun\n", bob.TextOf("dictionary.text"));
        Assert.Contains("feline", bob.TextOf("dictionary.text"));
        Assert.EndsWith("from WordNet, copyright Princeton University\n\nPowered by WordNet\n\n", bob.TextOf("dictionary.text"));
        Assert.Empty(bob.ReportedValues("WordError"));
    }

    /// <summary>
    /// Besides an error status, a body that is not JSON and an object where a list is expected
    /// count as failures, so each moves on to the next source.
    /// </summary>
    [Theory]
    [InlineData(404, "[]")]
    [InlineData(200, "<html>")]
    [InlineData(200, """{"message":"busy"}""")]
    public void A_failed_request_goes_through_the_other_dictionaries(int status, string body)
    {
        Open(_ => WebAnswer.Plain(status, body));

        Assert.Equal(["wiktionary", "wordnet", "webster", "all"], Sources);
        Assert.Equal("Failed to load definition", Text);
        // One report covers the whole chain and names the last source tried.
        Assert.Equal(["tap; All"], Reported);
        Assert.DoesNotContain(ann.Log.Lines, line => line.Contains("secret"));
    }

    [Fact]
    public void An_answer_with_nothing_to_show_ends_the_lookup()
    {
        // The first source fails and leads to the second, whose empty list is a valid answer. That
        // ends the lookup with a message of its own, and the other two sources are not asked.
        Open(address => address.Contains("wordnet") ? WebAnswer.Json("[]") : WebAnswer.Plain(500, ""));

        Assert.Equal(["wiktionary", "wordnet"], Sources);
        Assert.Equal("Error loading definition.", Text);
        Assert.Equal(["tap; wordnet"], Reported);
    }

    [Fact]
    public void An_answer_for_a_word_that_is_no_longer_selected_is_ignored()
    {
        ann.Transport.Delay = TimeSpan.FromSeconds(2);
        Open(address => WebAnswer.Json(address.Contains("/tap/") ? """[{"text":"A faucet."}]""" : """[{"text":"A big cat."}]"""));

        // Open waits half a second and answers take two, so the one for "tap" is still on its way
        // and arrives first. If it were shown, the wait below would end with the faucet.
        ann.Click("lion");
        ann.WaitUntil(() => Text != "Loading dictionary...");
        Assert.Contains("A big cat.", Text);

        ann.Click("Report word");
        // The report must name the word now selected, in the form escaped for a link.
        Assert.Contains("word%3A%20lion%0D", Assert.Single(ann.Platform.Launcher.Links));

        ann.Click("tap");
        ann.PressBack();
        // Three seconds outlast the answer for "tap", which must not put text into the closed
        // popup.
        ann.Wait(3);
        Assert.Equal("", ann.Find<DictionaryPopup>().WordDefinition.Text);
        Assert.Empty(ann.Find<DictionaryPopup>().WordsContainer.Children);
    }

    private void Open(Func<string, WebAnswer> answer)
    {
        // Must be set before the popup is shown, as showing it sends the first request.
        world.Network.Elsewhere = call =>
        {
            requests.Add(call.Address);
            return answer(call.Address);
        };
        ann.Do(() => PopupManager.Instance.Show(PopupIds.Dictionary, [.. Level.Words]));
        ann.Wait(0.5f);
    }
}
