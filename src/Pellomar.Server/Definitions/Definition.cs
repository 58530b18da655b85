namespace Pellomar.Server.Definitions;

/// <summary>One sense of a word, as it is sent to the game.</summary>
public sealed record Definition(
    string Word, string PartOfSpeech, string Text, string AttributionText, IReadOnlyList<Label> Labels);
