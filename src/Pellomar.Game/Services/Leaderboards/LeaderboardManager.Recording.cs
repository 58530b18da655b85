using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Startup;
using Pellomar.Game.Match.Bots;
using Pellomar.Online.Database;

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
                AddWords(wordsFound, $"{WordsPath(key)}/{id}", userName);
            Outside.Database.Set($"{DataBaseKeys.LeaderboardRating}/{id}", new LeaderboardEntity(rating, userName).ToRatingDictionary());
        });
    }

    private static void AddWords(int wordsFound, string entryPath, string userName) =>
        Outside.Database.Read($"{entryPath}/{DataBaseKeys.WordsFound}", stored =>
        {
            if ((stored.Exists ? stored.AsInt() : 0) + wordsFound is > 0 and int total)
                Outside.Database.Set(entryPath, new LeaderboardEntity(userName, total, ServerTimestamp.Placeholder).ToWordsDictionary());
        });
}
