using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Services.Profile;
using Pellomar.Game.Services.Statistics;
using Pellomar.Online.Database;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Match.Bots;

public sealed partial class BotManager
{
    private const int BotsLimit = 5;
    private const float LoadPatienceSeconds = 3;

    private readonly List<Bot> botsList = [];
    private int readsInFlight;
    private int searches;

    /// <summary>The key of the one bot to play against, for trying a record out; empty for the usual roster.</summary>
    public string ForceBotLoad { get; set; } = "";

    /// <summary>The bots nearest the rating that the player had at start-up.</summary>
    public IReadOnlyList<Bot> BotsList => botsList;

    private bool LoadingBots => readsInFlight > 0;

    public IEnumerator<Wait> CheckIfLoaded()
    {
        yield return Wait.Seconds(LoadPatienceSeconds);
        if (LoadingBots)
            GameBus.ErrorWithConnection.Raise();
    }

    /// <summary>With an empty roster the last bot stays, and the roster is asked for again.</summary>
    public void GetRandomBot()
    {
        searches++;
        ResetAllBonuses();
        if (PlayerStatisticsManager.Instance.IsFirstGame())
            current = new Bot();
        else if (botsList.Count > 0)
            SpecificBotLoad(botsList[App.Random.Next(botsList.Count)]);
        else
            StatsLoaded();
    }

    private static string PathOf(string key) => $"{DataBaseKeys.LiveBots}/{key}";

    private static Bot? Parse(Snapshot record)
    {
        var bot = Bot.From(record);
        if (bot is null)
            Log.Warning($"[BotManager] Skipped the malformed record {record.Key}");
        return bot;
    }

    private void StatsLoaded()
    {
        if (botsList.Count > 0 || LoadingBots)
            return;

        if (ForceBotLoad == "")
            GetListOfBots();
        else
            Read(PathOf(ForceBotLoad), null, record => StoreBotDetails([record]));
    }

    private void GetListOfBots()
    {
        var rating = StatsManager.Profile.Rating;
        Ask(Query.First(BotsLimit, DataBaseKeys.Rating, startAt: rating));
        Ask(Query.Last(BotsLimit, DataBaseKeys.Rating, endAt: rating));

        void Ask(Query nearest) => Read(DataBaseKeys.LiveBots, nearest, answer => StoreBotDetails(answer.Children));
    }

    private void StoreBotDetails(IEnumerable<Snapshot> records) => botsList.AddRange(records.Select(Parse).OfType<Bot>());

    /// <summary>Others play the same bots, so the record is read afresh. No bot is ready until it has come.</summary>
    private void SpecificBotLoad(Bot bot)
    {
        var search = searches;
        ClearBotData();
        Read(PathOf(bot.Key), null, record =>
        {
            // A late answer must not swap the bot of a later search, which may be playing by now.
            if (search != searches)
                return;

            if (Parse(record) is { } fresh)
            {
                current = fresh;
                return;
            }

            botsList.RemoveAll(entry => entry.Key == bot.Key);
            GetRandomBot();
        });
    }

    private void ClearBotData() => current = Nobody;

    private void Read(string path, Query? query, Action<Snapshot> use)
    {
        readsInFlight++;
        if (query is null)
            Outside.Database.TryRead(path, Answered, Failed);
        else
            Outside.Database.TryRead(path, query, Answered, Failed);

        void Answered(Snapshot answer)
        {
            readsInFlight--;
            use(answer);
        }

        void Failed(string reason)
        {
            readsInFlight--;
            Log.Info($"[BotManager] Could not read {path}: {reason}");
        }
    }
}
