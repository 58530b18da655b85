using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Online.Database;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Services.Leaderboards;

public sealed partial class LeaderboardManager
{
    private readonly Dictionary<CriteriaForSort, List<Entity>> lists = [];

    /// <summary>Of two with the same count, the one who reached it first is ahead.</summary>
    private static List<Entity> SortByDescending(List<Entity> entries) =>
        [.. entries.OrderByDescending(entry => entry.Counts).ThenBy(entry => entry.Time)];

    private static Entity? OwnEntry(IEnumerable<Entity> entries) => entries.FirstOrDefault(entry => entry.IsOwn);

    /// <summary>Removes a board if it is still there. One entry tells: the whole of it may be too large to read.</summary>
    private static void CheckNode(string nodeKey) =>
        Outside.Database.Read(WordsPath(nodeKey), Query.Last(1, DataBaseKeys.WordsFound), board =>
        {
            if (board.HasChildren)
                Outside.Database.Remove(WordsPath(nodeKey));
        });

    /// <summary>Null for the ratings, and before the server's time is known.</summary>
    private string? KeyOf(CriteriaForSort board) => board switch
    {
        CriteriaForSort.Today => keys?.Day(0),
        CriteriaForSort.Yesterday => keys?.Day(1),
        CriteriaForSort.ThisWeek => keys?.Week(0),
        CriteriaForSort.LastWeek => keys?.Week(1),
        CriteriaForSort.ThisMonth => keys?.Month(0),
        CriteriaForSort.LastMonth => keys?.Month(1),
        _ => null,
    };

    /// <summary>Removes the old boards and reloads the others.</summary>
    private void CheckOldNodes()
    {
        foreach (var key in keys?.Old ?? [])
            CheckNode(key);

        GetRating();
        foreach (var board in Enum.GetValues<CriteriaForSort>())
        {
            if (KeyOf(board) is { } key)
                GetWordsLeaderboard(board, key);
        }

        GameBus.ClearLeaderboardUI.Raise();
    }

    private void GetRating() => Load(
        DataBaseKeys.LeaderboardRating,
        DataBaseKeys.EntryRating,
        LeaderboardEntity.ReadRating,
        entries => SetList(CriteriaForSort.Rating, entries));

    private void GetWordsLeaderboard(CriteriaForSort board, string key) =>
        Load(WordsPath(key), DataBaseKeys.WordsFound, LeaderboardEntity.ReadWords, entries =>
        {
            if (key != KeyOf(board))
                return; // The period turned while the answer was on its way.

            if (claimedKeys.Contains(key))
                OwnEntry(entries)?.GotReward = true;
            SetList(board, entries);
            if (RewardDateOf(board) is not { } period)
                return;

            CheckReward(period, entries);
            CheckIfGotMedal(entries, key);
        });

    /// <summary>Answers with the best entries and the player's own, sorted, and without those that cannot be read.</summary>
    private void Load(string path, string orderBy, Func<Snapshot, Entity?> read, Action<List<Entity>> loaded) =>
        Outside.Database.Read(path, Query.Last(NumberToShow, orderBy), best =>
        {
            if (best.HasChild(Info.deviceUniqueIdentifier))
                Answer(best.Children);
            else
                Outside.Database.Read($"{path}/{Info.deviceUniqueIdentifier}", own => Answer(best.Children.Append(own)));

            void Answer(IEnumerable<Snapshot> stored) => loaded(SortByDescending([.. stored.Select(read).OfType<Entity>()]));
        });

    private void SetList(CriteriaForSort board, List<Entity> entries)
    {
        lists[board] = entries;
        if (board == currentCriteria)
            SetDataToLeaderbordUI(board, entries);
    }

    private void SetDataToLeaderbordUI(CriteriaForSort board, List<Entity> entries)
    {
        var isPast = RewardDateOf(board) is not null;
        GameBus.SetDataToLeaderboardEvent.Raise(entries, RewardsOf(board), isPast, isPast && UserGotReward(entries));
    }
}
