using Pellomar.Game.Puzzle.Generator;

namespace Pellomar.Game.Puzzle.Packs;

/// <summary>Reads a list with a word on each line.</summary>
public sealed class LoadExtraWordsWorker : Worker
{
    public required string WordFileContents { get; init; }

    /// <summary>In lower case, each once, in the order of the list. A blank line counts as an empty word.</summary>
    public List<string> AllWords { get; } = [];

    protected override void Begin() => AllWords.Clear();

    protected override void DoWork()
    {
        var lines = WordFileContents.Replace("\r", "").Split('\n');
        AllWords.AddRange(lines.Select(line => line.Trim().ToLowerInvariant()).Distinct());
        Stop();
    }
}
