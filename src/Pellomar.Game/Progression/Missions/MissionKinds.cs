/*
 * Defines the strings that link the mission table to the progress counts, which use the same kinds
 * as keys. Kinds for cards are not listed but built from the card names by Upgrade, and CardOf
 * finds the way back by comparing each name's kind.
 */
using Pellomar.Online.Wire;

namespace Pellomar.Game.Progression.Missions;

/// <summary>The kinds of the mission table, and their captions.</summary>
public static class MissionKinds
{
    public const string PlayGame = "play_game";
    public const string WinGame = "win_game";
    public const string OpenTreasure = "open_treasure";
    public const string WinConsecutiveGame = "win_consecutive_game";
    public const string UpgradeZoo = "upgrade_zoo";
    public const string WinTournament = "win_tournament";
    public const string WinGoldMedal = "win_gold_medal";
    public const string WinSilverMedal = "win_silver_medal";
    public const string WinBronzeMedal = "win_bronze_medal";

    /// <summary>
    /// A card named "Lion" gives "upgrade_lion"; the table must spell it in lower case, since
    /// CardOf compares exactly.
    /// </summary>
    public static string Upgrade(string cardName) => $"upgrade_{cardName.ToLowerInvariant()}";

    /// <summary>The card that a kind is about, if it is about one.</summary>
    public static string? CardOf(string kind) => CardNames.All.FirstOrDefault(name => Upgrade(name) == kind);

    /// <summary>Null for a kind that the game does not know.</summary>
    public static string? GetMissionText(string kind, string target)
    {
        var plural = target == "1" ? "" : "s";
        // Card kinds are tried last, after the fixed ones. On null, MissionData logs a warning and
        // keeps the row with an empty caption, so later lines keep their numbers.
        return kind switch
        {
            PlayGame => $"Play {target} games.",
            WinGame => $"Win {target} games.",
            OpenTreasure => $"Open {target} chests.",
            WinConsecutiveGame => $"Win {target} consecutive games.",
            UpgradeZoo => $"Upgrade Zoo to {target} level.",
            WinTournament => $"Win {target} tournament{plural}.",
            WinGoldMedal => $"Win {target} gold medal{plural}.",
            WinSilverMedal => $"Win {target} silver medal{plural}.",
            WinBronzeMedal => $"Win {target} bronze medal{plural}.",
            _ => CardOf(kind) is { } card ? $"Upgrade {card} to {target} level." : null,
        };
    }
}
