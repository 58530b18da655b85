using Pellomar.Online.Database;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Match.Bots;

/// <summary>A computer opponent. A new one is the tutorial bot.</summary>
public sealed record Bot
{
    public const string TutorialId = "BotId00";

    // The children of a record that only bots have.
    public const string AvatarKey = "Avatar";
    public const string ConsecutiveChanceKey = "ConsecutiveChance";
    public const string RatingTargetKey = "RatingTarget";
    public const string IdKey = "id";

    /// <summary>The name of its record under "LiveBots".</summary>
    public string Key { get; init; } = "Bot00";

    public string BotUsername { get; init; } = "Nimbra Okoli";

    public string BotID { get; init; } = TutorialId;

    /// <summary>A path in the file storage, or empty for the default picture.</summary>
    public string AvatarUrl { get; init; } = "";

    public int BotRating { get; init; } = 500;

    /// <summary>The chance, in percent, that it keeps its streak at each word.</summary>
    public int ConsecutiveChance { get; init; }

    /// <summary>The rating that its speed and its cards steer it toward; 0 for none.</summary>
    public int RatingTarget { get; init; }

    public int ZooLevel { get; init; }

    public IReadOnlyList<BotCard> BotCardsList { get; init; } = [];

    /// <summary>Null when a required child is missing or a number is not one.</summary>
    public static Bot? From(Snapshot record)
    {
        int? Optional(string key) => record.HasChild(key) ? record.Child(key).AsInt() : 0;

        var cards = record.Child(DataBaseKeys.Cards).Children.Select(BotCard.From).ToList();
        if (record.Child(DataBaseKeys.Username).Text is not { } name
            || record.Child(IdKey).Text is not { } id
            || record.Child(DataBaseKeys.Rating).AsInt() is not { } rating
            || record.Child(ConsecutiveChanceKey).AsInt() is not { } chance
            || Optional(RatingTargetKey) is not { } target
            || Optional(DataBaseKeys.ZooLevel) is not { } zooLevel
            || cards.Contains(null))
            return null;

        return new Bot
        {
            Key = record.Key,
            BotUsername = name,
            BotID = id,
            AvatarUrl = record.Child(AvatarKey).Text ?? "",
            BotRating = rating,
            ConsecutiveChance = chance,
            RatingTarget = target,
            ZooLevel = zooLevel,
            BotCardsList = [.. cards.OfType<BotCard>()],
        };
    }
}
