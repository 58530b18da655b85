using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Saving;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Online.Database;

namespace Pellomar.Game.Progression.Cards;

public sealed partial class CardsManager
{
    private readonly List<string> foundBeforeLoad = [];

    private static Mirror Mirror => SaveManager.Instance.jsonNode;

    public void GetCardsData() => Outside.Database.Read(PathOf(DataBaseKeys.Cards), GetCards);

    public void SaveCardsData(string cardName, int cardLevel, int collectedCard)
    {
        var record = new CardEntity(cardLevel, collectedCard).ToDictionary();
        Outside.Database.Set($"{PathOf(DataBaseKeys.Cards)}/{cardName}", record);
        Mirror[DataBaseKeys.Cards, cardName] = record.ToJsonString();
    }

    public void SaveZooLevel()
    {
        Outside.Database.Set(PathOf(DataBaseKeys.ZooLevel), ZooLevel);
        Mirror[DataBaseKeys.ZooLevel] = ZooLevel;
    }

    private static string PathOf(string key) => $"SavedData/{Info.deviceUniqueIdentifier}/{key}";

    private void GetCards(Snapshot cloud)
    {
        foreach (var card in CardsList)
        {
            var stored = CardEntity.From(cloud.Child(card.CardName));
            var mirrored = stored is null ? CardEntity.Parse(Mirror.Text(DataBaseKeys.Cards, card.CardName)) : null;
            var (level, collected) = stored ?? mirrored ?? new CardEntity(0, 0);
            card.SetCardData(level, collected);
            if (mirrored is not null)
                SaveCardsData(card.CardName, level, collected);
        }

        CardsLoaded = true;
        foundBeforeLoad.ForEach(CardFound);
        foundBeforeLoad.Clear();
        GameBus.OnCardsLoaded.Raise();
        Outside.Database.Read(PathOf(DataBaseKeys.ZooLevel), GetZooLevel);
    }

    private void GetZooLevel(Snapshot cloud)
    {
        var stored = cloud.AsInt();
        var mirrored = stored is null ? Mirror.Int(DataBaseKeys.ZooLevel) : null;
        (ZooLevel, IsLoaded) = (Math.Clamp(stored ?? mirrored ?? 0, 0, CardRules.MaximumCardLevel), true);
        if (mirrored is not null)
            SaveZooLevel();

        UpdateZooLevelText();
        CheckIfZooCanUpgrade();
        GameBus.GetZooData.Raise([.. CardsList], ZooLevel);
    }
}
