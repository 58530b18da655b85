/*
 * Writes one side of a finished match to the boards. SaveDataToFirebase asks for the server's
 * time, turns it into the keys of the current periods, and for each lets GetWords read the old
 * count and SaveWords store the sum; the rating is then overwritten, not added to.
 */
using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Startup;
using Pellomar.Game.Match.Bots;
using Pellomar.Online.Database;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Services.Leaderboards;

public sealed partial class LeaderboardManager
{
    /// <summary>Records one side of a match, a player's or a bot's. The tutorial does not count.</summary>
    public void SaveDataToFirebase(int rating, int wordsFound, string id, string userName)
    {
        if (DebugSettings.Instance.BlockLeaderboards || BotManager.Instance.IsNimbra())
            return;

        ReadServerTime(time =>
        {
            foreach (var key in SetDBKeys(time).Current)
                GetWords(wordsFound, key, id, userName);
            SaveRating(rating, id, userName);
        });
    }

    /// <summary>Adds a match's words to those that the entry holds.</summary>
    private static void GetWords(int wordsFound, string dbKey, string id, string userName) =>
        Outside.Database.Read($"{WordsPath(dbKey)}/{id}/{DataBaseKeys.WordsFound}", stored =>
        {
            // An absent entry counts as 0, so 12 words give 12, and 30 stored give 42. If the
            // stored count cannot be read, the sum is null and nothing is written, nor is a total
            // of 0.
            if ((stored.Exists ? stored.AsInt() : 0) + wordsFound is > 0 and int total)
                SaveWords(dbKey, id, new LeaderboardEntity(userName, total, ServerTimestamp.Placeholder));
        });

    /// <summary>
    /// Replaces the whole entry, so GotReward is stored as false again.
    /// </summary>
    private static void SaveWords(string dbKey, string id, LeaderboardEntity entry) =>
        Outside.Database.Set($"{WordsPath(dbKey)}/{id}", entry.ToWordsDictionary());

    private static void SaveRating(int rating, string id, string userName) =>
        Outside.Database.Set(
            $"{DataBaseKeys.LeaderboardRating}/{id}", new LeaderboardEntity(rating, userName).ToRatingDictionary());
}
