/*
 * Gathers mission progress from four sources: player statistics, cards, medals and tournament
 * medals. Each handler stores its data and raises its flag before calling GetCompletedMissions,
 * which waits until all four flags are set. The first call after that reads the claims and builds
 * the rows; later ones refresh the rows of the kinds passed in.
 */
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Services.Statistics;
using static Pellomar.Game.Progression.Missions.MissionKinds;

namespace Pellomar.Game.Progression.Missions;

public sealed partial class Missions
{
    /// <summary>
    /// Far below any real count, so a kind without data is not taken for complete.
    /// </summary>
    private const int UnknownProgress = -9999999;

    /// <summary>The last known count of every kind but the cards', whose levels are read from the cards themselves.</summary>
    private readonly Dictionary<string, int> counts = [];

    private List<Card> cardsList = [];
    private int bestConsecutiveGame;
    private bool gotStats, gotCards, gotMedals, gotTournamentMedals;

    private int GetCurrentProgress(MissionData mission)
    {
        // With a best streak of 7 and a present one of 2, a target of 5 shows 7 and stays
        // complete, while a target of 10 shows 2.
        if (mission.Type == WinConsecutiveGame && bestConsecutiveGame >= mission.Target)
            return bestConsecutiveGame;
        if (CardOf(mission.Type) is { } name)
            return cardsList.Find(card => card.CardName == name)?.CardLevel ?? 0;
        return counts.GetValueOrDefault(mission.Type, UnknownProgress);
    }

    /// <summary>Keeps the counts, and answers with the kinds whose count has changed.</summary>
    private List<string> Keep(params (string Kind, int Count)[] latest)
    {
        // The list is filled before the loop below overwrites the old counts; a lazy query would
        // find no change. A first count of 0 is no change either.
        List<string> changed =
            [.. latest.Where(each => each.Count != counts.GetValueOrDefault(each.Kind)).Select(each => each.Kind)];
        foreach (var (kind, count) in latest)
            counts[kind] = count;
        return changed;
    }

    private void OnGetPlayerStats(PlayerStatistic stats)
    {
        (bestConsecutiveGame, gotStats) = (stats.WinStreak, true);
        GetCompletedMissions(Keep(
            (PlayGame, stats.GamesCount),
            (WinGame, stats.Wins),
            (OpenTreasure, stats.OpenedTreasures),
            (WinConsecutiveGame, stats.CurrentWinStreak)));
    }

    private void GetZooData(List<Card> cards, int zooLevel)
    {
        (cardsList, counts[UpgradeZoo], gotCards) = (cards, zooLevel, true);
        GetCompletedMissions([]);
    }

    /// <summary>
    /// The level is not kept: GetCurrentProgress reads it from the card itself, which must already
    /// show the new one.
    /// </summary>
    private void OnCardUpgrade(string cardName, int level) => GetCompletedMissions([Upgrade(cardName)]);

    private void OnZooUpgrade(int level) => GetCompletedMissions(Keep((UpgradeZoo, level)));

    private void GetMedals(List<string> gold, List<string> silver, List<string> bronze)
    {
        gotMedals = true;
        GetCompletedMissions(Keep((WinGoldMedal, gold.Count), (WinSilverMedal, silver.Count), (WinBronzeMedal, bronze.Count)));
    }

    private void GetTournamentMedals(List<TournamentMedalStats> trophies)
    {
        var total = trophies.Sum(tournament => tournament.medalStats.Count);
        (counts[WinTournament], gotTournamentMedals) = (total, true);
        // A total above 0 is passed on even if unchanged; SetMissionProgress does not announce a
        // repeated count.
        GetCompletedMissions(total == 0 ? [] : [WinTournament]);
    }
}
