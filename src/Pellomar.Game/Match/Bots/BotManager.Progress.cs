/*
 * Carries a match's outcome into the current bot and its database record. The listeners set in
 * OnStart call SaveBotRating and UpgradeBotCard; both replace `current` with a changed copy first
 * and then write just the changed child, so the bot in memory is up to date without another read.
 * The tutorial bot is left alone, having no record to write to.
 */
using System.Text.Json.Nodes;
using Pellomar.Game.Framework;
using Pellomar.Game.Framework.RemoteSettings;
using Pellomar.Game.Framework.Startup;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Services.Statistics;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Match.Bots;

// What a match leaves in the bot's record.
public sealed partial class BotManager
{
    /// <summary>The bots that beginners meet collect nothing from them.</summary>
    private const int WinsBeforeBotsCollect = 5;

    private static bool UpdatesBlocked => DebugSettings.Instance.BlockBotUpdates;

    /// <summary>
    /// With the full set owned and its lowest card at level 3, a zoo at 2 qualifies if the maximum
    /// is higher; once raised to 3 it no longer does.
    /// </summary>
    private bool HasOutgrownZoo =>
        current.BotCardsList.Count == CardNames.All.Count
        && current.BotCardsList.All(card => card.CardLevel > ZooLevel)
        && ZooLevel < CardRules.MaximumCardLevel;

    public void SaveBotRating(int change)
    {
        // A block also leaves the rating in memory unchanged, whereas cards still grow in memory
        // and just their write is dropped.
        if (UpdatesBlocked || IsNimbra())
            return;

        current = current with { BotRating = Math.Max(0, BotRating + change) };
        SaveBotData(DataBaseKeys.Rating, BotRating);
    }

    /// <summary>Gives a bot that is not above its target the chance of one more copy of a card.</summary>
    public void UpgradeBotCard(string cardName)
    {
        // A target of 0 stops any bot rated above 0.
        if (PlayerStatisticsManager.Instance.matchesWon < WinsBeforeBotsCollect || IsNimbra() || BotRating > current.RatingTarget)
            return;
        if (App.Random.NextSingle() < Data.Instance.BotChanceForCollectCard)
            return;

        // A new card joins the list first, because the replacement below swaps entries equal to
        // this one and adds none.
        var owned = CardNamed(cardName) ?? CreateNewBotCard(cardName);
        var card = owned.WithAnotherCopy();
        current = current with { BotCardsList = [.. current.BotCardsList.Select(each => each == owned ? card : each)] };
        if (HasOutgrownZoo)
        {
            current = current with { ZooLevel = ZooLevel + 1 };
            SaveZooLevel();
        }

        SaveBotData($"{DataBaseKeys.Cards}/{cardName}", new CardEntity(card.CardLevel, card.CollectedCard).ToDictionary());
    }

    private BotCard? CardNamed(string cardName) => current.BotCardsList.FirstOrDefault(card => card.CardName == cardName);

    private BotCard CreateNewBotCard(string cardName)
    {
        var card = new BotCard(cardName);
        current = current with { BotCardsList = [.. current.BotCardsList, card] };
        return card;
    }

    private void SaveZooLevel() => SaveBotData(DataBaseKeys.ZooLevel, ZooLevel);

    private void SaveBotData(string child, JsonNode value)
    {
        if (!UpdatesBlocked)
            Outside.Database.Set($"{PathOf(current.Key)}/{child}", value);
    }
}
