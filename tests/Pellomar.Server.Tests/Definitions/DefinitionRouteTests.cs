/*
 * Checks the definitions route and the word page by calling server.Web.Handle directly. Start
 * builds a GameServer around the WordNet that a test hands it, so one test can pass a folder that
 * does not exist. Ask sends the request for a word, and Senses parses the JSON array of the
 * answer.
 */
using System.Text.Json.Nodes;
using Pellomar.Game.Assets;
using Pellomar.Game.Platform;
using Pellomar.Online.Web;
using Pellomar.Rig;
using Pellomar.Server.Definitions;
using Pellomar.Server.Storage;
using PopupDefinition = Pellomar.Game.Puzzle.Definitions.Definition;

namespace Pellomar.Server.Tests.Definitions;

public sealed class DefinitionRouteTests : IDisposable
{
    private readonly DefinitionOptions service = new();
    private readonly Store store = SqliteStore.InMemory();
    private readonly RecordingLog log = new();

    public void Dispose() => store.Dispose();

    [Fact]
    public void The_answer_has_the_fields_that_the_popup_reads_and_the_page_leaves_out_what_it_filters()
    {
        var server = Start(new WordNet());

        var senses = Senses(Ask(server, "shrimps"));
        // Single also checks that just one sense is labelled. Its word is shrimp although shrimps
        // was asked for.
        var labelled = senses.Single(sense => sense!["labels"]!.AsArray().Count > 0)!;
        Assert.Equal(
            """{"word":"shrimp","partOfSpeech":"noun","text":"disparaging terms for small people",""" +
            "\"attributionText\":\"from WordNet, copyright Princeton University\"" +
            ""","labels":[{"text":"pejorative","type":"register"}]}""",
            labelled.ToJsonString());
        // Ask sends limit=10, which caps the many senses of this word.
        Assert.Equal(10, Senses(Ask(server, "run")).Count);
        Assert.Equal(404, Ask(server, "qzx").Status);

        // The JSON carries the labelled sense and leaves the filtering to its reader, while the
        // page must drop that sense itself.
        var page = server.Web.Handle(new WebCall("GET", service.WordPage + "shrimp")).Text;
        Assert.Contains("crustacean", page);
        Assert.DoesNotContain("small people", page);
    }

    [Fact]
    public void Every_board_word_has_a_sense_that_the_popup_shows()
    {
        var server = Start(new WordNet());
        var words = GameAssets.ReadText("Words/board.txt").Split('\n', StringSplitOptions.RemoveEmptyEntries);

        // The popup's own parser judges the answer, so senses that it filters out do not count.
        // The pattern needs at least one sense, and a null result fails it too.
        var unexplained = words.Where(word => PopupDefinition.Parse(Ask(server, word).Text) is not [_, ..]).ToList();

        Assert.Empty(unexplained);
    }

    [Fact]
    public void Without_WordNet_requests_fail_and_the_log_says_once_how_to_get_it()
    {
        var server = Start(new WordNet("no-such-folder"));

        Assert.Equal([503, 503], [Ask(server, "cat").Status, Ask(server, "dog").Status]);
        // Two requests fail, but Single allows one log line for both.
        Assert.Contains("wordnet-base", Assert.Single(log.Lines));
    }

    private static JsonArray Senses(WebAnswer answer) => JsonNode.Parse(answer.Text)!.AsArray();

    private GameServer Start(WordNet wordNet) => new(store, "test", TimeProvider.System, new Random(1), log, wordNet);

    private WebAnswer Ask(GameServer server, string word) => server.Web.Handle(new WebCall("GET",
        $"{service.Address}{word}/definitions?limit=10&sourceDictionaries=wiktionary&api_key=k"));
}
