using Microsoft.Extensions.Logging;

namespace Pellomar.Game.Puzzle.Generator;

/// <summary>Makes the level file for a player's rating.</summary>
public sealed class LevelGenerator(GeneratorSettings settings, WordIndex words, Random random, ILogger log)
{
    /// <summary>The index of the row last chosen for a rating.</summary>
    public int playerLevel { get; private set; }

    /// <summary>The row for a rating, which <see cref="playerLevel"/> then remembers.</summary>
    public LevelItem? GetLevelData(int rating)
    {
        foreach (var (index, row) in settings.levelItemsList.Index())
        {
            if (rating >= row.PlayerRatingRange.Lowest && rating <= row.PlayerRatingRange.Highest)
            {
                playerLevel = index;
                return row;
            }
        }

        return null;
    }

    /// <summary>The text of a new level, or null when none could be made.</summary>
    public string? Generate(int rating, MarkerTargets targets)
    {
        if (GetLevelData(rating) is not { } row)
        {
            log.LogError("[LevelGenerator] There is no level size for the rating {Rating}", rating);
            return null;
        }

        string? level = null;
        var picker = new BatchLevelCreationWorker(words, random, log)
        {
            LetterCount = row.LettersInLevel,
            MinWords = row.MinWordsPerLevel,
            MaxWords = row.MaxWordsPerLevel,
            MinWordLength = settings.minWordLength,
            MaxWordLength = settings.maxWordLength,
            WordLengthPickType = LengthPickType.DistributedLongestFirst,
            WordRankPickType = settings.rankPickType,
            CreateBoard = settings.boardType == BoardType.Grid,
            PreferredBoardRatio = settings.PreferredBoardRatio,
            MaxBoards = settings.maxBoards,
            Targets = targets,
            OnLevelFile = json => level = json,
        };
        picker.Run();

        if (level is null)
            log.LogWarning("[LevelGenerator] No level was made for the rating {Rating}: {Reason}", rating, picker.Message);
        return level;
    }
}
