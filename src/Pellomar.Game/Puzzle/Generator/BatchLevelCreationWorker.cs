using Microsoft.Extensions.Logging;
using Pellomar.Game.Framework.Common;

namespace Pellomar.Game.Puzzle.Generator;

/// <summary>Picks the words of one or more levels. Every limit on a count or a length is off when it is 0.</summary>
public sealed partial class BatchLevelCreationWorker(WordIndex words, Random seeds, ILogger log) : Worker
{
    private readonly HashSet<string> excludedWords = [];
    private Random random = null!;
    private int currentBatchIndex;

    /// <summary>Receives the text of each level as it is made.</summary>
    public required Action<string> OnLevelFile { get; init; }

    /// <summary>The most letters a wheel may hold.</summary>
    public required int LetterCount { get; init; }

    public int NumberOfLevels { get; init; } = 1;
    public int MinWords { get; init; }
    public int MaxWords { get; init; }
    public int MinWordLength { get; init; }
    public int MaxWordLength { get; init; }
    public LengthPickType WordLengthPickType { get; init; }
    public RankPickType WordRankPickType { get; init; }
    public MarkerTargets Targets { get; init; }

    public bool CreateBoard { get; init; }
    public float PreferredBoardRatio { get; init; }
    public int MaxBoards { get; init; }

    // A bonus word is a less common first word that stands apart from the crossword.
    public bool ChooseBonusWord { get; init; }
    public int EveryNumberOfLevels { get; init; } = 1;
    public bool IncludeFirstLevel { get; init; }
    public int MinBonusWordLength { get; init; }
    public int MaxBonusWordLength { get; init; }

    // Whether, and at which lengths, a word may appear in more than one level.
    public bool ReuseWords { get; init; }
    public int MinReuseWordLength { get; init; }
    public int MaxReuseWordLength { get; init; }

    /// <summary>A folder of earlier level files, whose words count as used.</summary>
    public string? LoadFromFolderPath { get; init; }

    /// <summary>Why the run ended early.</summary>
    public string? Message { get; private set; }

    private bool ShouldChooseBonusWord =>
        ChooseBonusWord && (currentBatchIndex + 1) % EveryNumberOfLevels == 0 && (currentBatchIndex != 0 || IncludeFirstLevel);

    protected override void Begin() => random = new Random(seeds.Next());

    protected override void DoWork()
    {
        try
        {
            if (!string.IsNullOrEmpty(LoadFromFolderPath))
            {
                excludedWords.UnionWith(LoadWords(LoadFromFolderPath));
                log.LogInformation(
                    "Loaded {Count} words from the folder that will be not be used in levels", excludedWords.Count);
            }

            CreateBatch();
        }
        catch (Exception error)
        {
            Message = $"{error.Message}\n{error.StackTrace}";
        }

        Stop();
    }

    private void CreateBatch()
    {
        for (currentBatchIndex = 0; currentBatchIndex < NumberOfLevels; currentBatchIndex++)
        {
            Progress = (float)currentBatchIndex / NumberOfLevels;
            var level = CreateLevel([]);
            if (Stopping)
                return;
            if (level is null)
            {
                StopGeneratingLevels("Null level data");
                return;
            }

            ExportLevelFile(level);
            excludedWords.UnionWith(level.Words.Where(ExcludeWord));
        }
    }

    private void ExportLevelFile(LevelDraft level) =>
        OnLevelFile(LevelBuilderUtilities.CreateLevelFileJson(level.Letters, level.Board, Targets, random));

    private IEnumerable<string> LoadWords(string folderPath) =>
        Utilities.GetFilesRecursively(folderPath, "*.json")
            .SelectMany(file => LevelBuilderUtilities.LoadLevelFile(File.ReadAllText(file), log)?.Words ?? [])
            .Where(ExcludeWord);

    private bool ExcludeWord(string word) => !ReuseWords || !IsWithin(word.Length, MinReuseWordLength, MaxReuseWordLength);

    private void StopGeneratingLevels(string message)
    {
        Message = message;
        Stop();
    }

    private static bool IsWithin(int length, int min, int max) => length >= min && (max == 0 || length <= max);
}
