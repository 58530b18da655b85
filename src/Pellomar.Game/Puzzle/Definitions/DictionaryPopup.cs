/*
 * Shows definitions for a level's words, fetched when a word is selected. OnShowing takes in the
 * words and Init adds a button for each; a click comes back to Change, which marks the word and
 * starts Request at the first source. Request calls itself with the next source when a request
 * fails or its answer cannot be read. The selection counter ties an answer to the choice that
 * asked for it.
 */
using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Platform;
using Pellomar.Game.Puzzle.Levels;
using Pellomar.Game.Services.Analytics;
using Pellomar.Game.Shell.Links;
using static Pellomar.Engine.Text.RichText;

namespace Pellomar.Game.Puzzle.Definitions;

/// <summary>Explains the words of a level. Its input is the level's word records.</summary>
public sealed class DictionaryPopup : Popup
{
    /// <summary>The dictionaries to ask, each when the request to the one before has failed.</summary>
    private static readonly string[] Sources = ["wiktionary", "wordnet", "webster", "all"];

    private string[] words = [];
    private int index;

    /// <summary>Counts selections and closings, so that an answer that comes too late can be told.</summary>
    private int selection;

    public required Label WordDefinition { get; init; }

    public required ScrollView WordDefinitionScroll { get; init; }

    public required Node WordsContainer { get; init; }

    public required Func<WordItemDictionary> ItemTemplate { get; init; }

    private static DefinitionOptions Service => Outside.Options.Definitions;

    private string Word => words[index];

    public void Change(int index)
    {
        this.index = index;
        selection++;
        foreach (var item in WordsContainer.FindAll<WordItemDictionary>())
            item.ShowSelected(item.Index == index);

        ShowText("Loading dictionary...");
        Request(queries: 0);
    }

    public void Report()
    {
        // OnHiding empties the words but leaves index as it was, so without this check Word could
        // read past the end.
        if (index < words.Length)
            UtilsManager.Instance.ReportWord(Word);
    }

    protected override void OnShowing(object[]? inData)
    {
        // Null input, or input without word records, gives an empty list: the popup then has no
        // buttons and requests nothing.
        words = [.. (inData ?? []).OfType<WordData>().Select(record => record.Word.ToLowerInvariant())];
        Init();
        if (words.Length > 0)
            Change(0);
    }

    protected override void OnHiding()
    {
        // An answer still on its way must be dropped from here on, because its callback would read
        // Word from the emptied array and throw.
        selection++;
        words = [];
    }

    // Cleared only now, or the panel would shrink while it fades.
    protected override void OnDisable()
    {
        base.OnDisable();
        ClearElements();
    }

    private void Init()
    {
        ClearElements();
        foreach (var (place, word) in words.Index())
            WordsContainer.AddChild(ItemTemplate()).Init(place, word, this);
    }

    private void ClearElements()
    {
        WordDefinition.Text = "";
        WordsContainer.DestroyChildren();
    }

    private void Request(int queries)
    {
        var (asked, source) = (selection, Sources[queries]);
        var address = $"{Service.Address}{Uri.EscapeDataString(Word)}/definitions?limit=10&includeRelated=false"
            + $"&sourceDictionaries={source}&useCanonical=false&includeTags=false&api_key={Uri.EscapeDataString(Service.Key)}";

        Outside.Online.Web.Get(address, answer =>
        {
            // Credit, Fail and the next Request read Word afresh, so an answer to an earlier
            // choice must not get past this point, or it would be shown under the wrong word.
            if (asked != selection)
                return;

            var definitions = answer.Succeeded ? Definition.Parse(answer.Text) : null;
            // An empty list ends the search although sources remain: if "wiktionary" answers with
            // no fit sense, "wordnet" is not asked. Only null moves on to the next source.
            if (definitions is [_, ..])
                ShowText(string.Concat(definitions.Select(Entry)) + Credit(definitions[^1].Attribution));
            else if (definitions is not null)
                Fail("Error loading definition.", source);
            else if (queries + 1 < Sources.Length)
                Request(queries + 1);
            else
                Fail("Failed to load definition", "All");
        });
    }

    private static string Entry(Definition sense) =>
        $"<b>{Escape(sense.Word)}</b>\n<i>{Escape(sense.PartOfSpeech)}</i>\n{Escape(sense.Text)}\n\n";

    private string Credit(string attribution)
    {
        var source = attribution == "" ? "" : $"\n\n<size=\"24\"><i>{Escape(attribution)}\n\n";
        var link = Service.WordPage == "" ? "" : $"<link=\"{Service.WordPage}{Uri.EscapeDataString(Word)}\">";
        return $"{source}{link}Powered by {Escape(Service.SiteName)}</link></i></size>\n\n";
    }

    private void Fail(string message, string source)
    {
        ShowText(message);
        AnalyticsManager.Instance.SubmitData(AnalyticsType.WordError, $"{Word}; {source}");
    }

    /// <summary>
    /// The offset returns to 0 so that a new text starts at its top, even if the last one was
    /// scrolled down.
    /// </summary>
    private void ShowText(string markup) => (WordDefinition.Text, WordDefinitionScroll.Offset) = (markup, 0);
}
