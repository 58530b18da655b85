using System.Text.Json;
using Pellomar.Server.Definitions;
using PopupDefinition = Pellomar.Game.Puzzle.Definitions.Definition;

namespace Pellomar.Dev.Words;

/// <summary>What the definitions popup would show of a word: the server's answer, read as the popup reads it.</summary>
sealed class PopupDictionary
{
    // As many senses as the popup asks for.
    private const int Limit = 10;

    private readonly WordNet wordNet = new();

    public PopupDictionary()
    {
        if (!wordNet.IsInstalled)
            throw new IOException("WordNet is missing. Install it with: sudo apt-get install wordnet-base");
    }

    /// <summary>False for a word that WordNet lacks, and for one whose every sense has a label that the popup hides.</summary>
    public bool Explains(string word) =>
        PopupDefinition.Parse(JsonSerializer.Serialize(wordNet.Define(word, Limit), JsonSerializerOptions.Web)) is [_, ..];
}
