/*
 * Loads and saves the card records and the zoo level. GetCardsData starts a chain: GetCards fills
 * the cards, replays early finds and then requests the zoo level, and GetZooLevel sets IsLoaded at
 * its end. Each value comes from the cloud, else from the mirror, else it is 0.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Services.Cloud;
using Pellomar.Online.Database;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Progression.Cards;

public sealed partial class CardsManager
{
    private readonly List<string> foundBeforeLoad = [];

    public void GetCardsData() => SavedData.ReadCloud(DataBaseKeys.Cards, GetCards);

    public void SaveCardsData(string cardName, int cardLevel, int collectedCard) =>
        SavedData.Write(KeyOf(cardName), new CardEntity(cardLevel, collectedCard).ToDictionary());

    public void SaveZooLevel() => SavedData.Write(DataBaseKeys.ZooLevel, ZooLevel);

    private static string KeyOf(string cardName) => $"{DataBaseKeys.Cards}/{cardName}";

    private void GetCards(Snapshot cloud)
    {
        foreach (var card in CardsList)
        {
            var stored = CardEntity.From(cloud.Child(card.CardName));
            // The mirror is asked only when the cloud has no record, so a value here means that
            // the cloud lacks it and it is written again below.
            var mirrored = stored is null ? CardEntity.From(SavedData.Mirrored(KeyOf(card.CardName))) : null;
            var (level, collected) = stored ?? mirrored ?? new CardEntity(0, 0);
            card.SetCardData(level, collected);
            if (mirrored is not null)
                SaveCardsData(card.CardName, level, collected);
        }

        // Set before the replay, or CardFound would add to the very list being walked. The replay
        // follows the loop above, which would otherwise overwrite the new copies.
        CardsLoaded = true;
        foundBeforeLoad.ForEach(CardFound);
        foundBeforeLoad.Clear();
        GameBus.OnCardsLoaded.Raise();
        SavedData.ReadCloud(DataBaseKeys.ZooLevel, GetZooLevel);
    }

    private void GetZooLevel(Snapshot cloud)
    {
        var stored = cloud.AsInt();
        var mirrored = stored is null ? SavedData.Mirrored(DataBaseKeys.ZooLevel).AsInt() : null;
        (ZooLevel, IsLoaded) = (Math.Clamp(stored ?? mirrored ?? 0, 0, CardRules.MaximumCardLevel), true);
        if (mirrored is not null)
            SaveZooLevel();

        UpdateZooLevelText();
        // Needs IsLoaded, set above, because ZooCanUpgrade is false without it.
        CheckIfZooCanUpgrade();
        GameBus.GetZooData.Raise([.. CardsList], ZooLevel);
    }
}
