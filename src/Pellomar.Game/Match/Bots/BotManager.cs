using Pellomar.Game.Framework.Common;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Progression.Cards;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Match.Bots;

/// <summary>Supplies the computer opponent: chooses it, times and scores it, and lets it progress like a player.</summary>
public sealed partial class BotManager : SceneSingleton<BotManager>
{
    private const int ShortestName = 2;

    private static readonly Bot Nobody = new() { Key = "", BotUsername = "", BotID = "", BotRating = 0 };

    /// <summary>The bot of the last search, with what it has gained since.</summary>
    private Bot current = Nobody;

    public string BotUserName => current.BotUsername;

    public string BotID => current.BotID;

    public string AvatarURL => current.AvatarUrl;

    public int BotRating => current.BotRating;

    public int ConsecutiveChance => current.ConsecutiveChance;

    public int ZooLevel => current.ZooLevel;

    public static string GetRandomCardForBot() => CardNames.All[App.Random.Next(CardNames.All.Count)];

    public bool IsBotReady() => BotID.Length >= ShortestName && BotUserName.Length >= ShortestName;

    /// <summary>Whether the current bot is the tutorial's, which has no record.</summary>
    public bool IsNimbra() => BotID == Bot.TutorialId;

    /// <summary>The same document as a player's cards.</summary>
    public string CardsToJson() =>
        JsonHelper.ToJson(current.BotCardsList.Select(card => new SimpleCard(card.CardName, card.CardLevel)), prettyPrint: true);

    protected override void OnStart()
    {
        GameBus.StartOpponentSearch.AddListener(GetRandomBot);
        GameBus.PlayerStatsUpdatedMessage.AddListener(_ => StatsLoaded());
        GameBus.OnUpdateBotRating.AddListener(SaveBotRating);
        GameBus.OnBotGotCard.AddListener(UpgradeBotCard);
        GameBus.OnCheckBotWordBonus.AddListener(CheckBotWordBonus);
        GameBus.OnBotGetBonus.AddListener(AddBonus);
        GameBus.OnResetBotBonus.AddListener(ResetBonus);
    }
}
