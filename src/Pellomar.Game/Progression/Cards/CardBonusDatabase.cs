/*
 * Builds the info texts for cards and zoo from the bonus list, and shows them in popups. Both
 * GetCardInfo methods rely on Describe for the shared opening, and give it a function that words
 * the way to the next level. GetCardInfoForCollectedCard only returns its text, and Describe uses
 * it too.
 */
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Framework.Singletons;

namespace Pellomar.Game.Progression.Cards;

/// <summary>Words the info of the cards and of the zoo.</summary>
public sealed class CardBonusDatabase : SingletonComponent<CardBonusDatabase>
{
    private const string Break = "\r\n\r\n";
    private const string Notice = "<color=#910000>";

    public IReadOnlyList<CardInfo> CardsInfoList { get; init; } = CardInfo.All;

    public void GetCardInfo(string cardName, int currentLevel, int cardsForNextLevel, Rarity cardClassification)
    {
        var text = Describe(cardName, currentLevel, next =>
            $"{next}{Break}{Notice}Collect {cardsForNextLevel} more {cardName} cards to upgrade to Level {currentLevel + 1}");
        // CardInfoPopup reads these entries by position and type, so their order and number
        // matter.
        PopupManager.Instance.Show(PopupIds.AnimalInfo, [text, cardClassification, cardName]);
    }

    /// <summary>Shows the zoo's info. The dictionary says of each card whether it is above the zoo's level.</summary>
    public void GetCardInfo(string cardName, int currentLevel, IEnumerable<KeyValuePair<string, bool>> cardsDictionary)
    {
        var lines = cardsDictionary.Select(card =>
            $"Upgrade {card.Key} to level {currentLevel + 1}{(card.Value ? " <sprite=0>" : "")}\r\n");
        var text = Describe(cardName, currentLevel, next => $"Next Level Requirements:\r\n{string.Concat(lines)}{Break}{next}");
        PopupManager.Instance.Show(PopupIds.ZooInfo, [text]);
    }

    /// <summary>
    /// The check keeps the lookup in range: bonuses run from 0 to 10, and a card at level 10 would
    /// ask for entry 11.
    /// </summary>
    public string GetCardInfoForCollectedCard(string cardName, int currentLevel) =>
        currentLevel < CardRules.MaximumCardLevel
            ? $"Next level bonus:\r\n{Bonus(cardName, currentLevel + 1)}"
            : AtTheTop(cardName);

    /// <summary>
    /// Throws when the list lacks the name or the level is outside 0 to 10.
    /// </summary>
    public string Bonus(string cardName, int level) => CardsInfoList.First(info => info.CardName == cardName).Bonus[level];

    private static string AtTheTop(string cardName) => $"Your {cardName} has reached its top level";

    /// <summary>
    /// Calls wayUp only below the top level, so its texts never promise a level 11.
    /// </summary>
    private string Describe(string cardName, int level, Func<string, string> wayUp) =>
        $"Your {cardName} is Level {level}{Break}Current level bonus:\r\n{Bonus(cardName, level)}{Break}"
        + (level < CardRules.MaximumCardLevel
            ? wayUp(GetCardInfoForCollectedCard(cardName, level))
            : Notice + AtTheTop(cardName));
}
