/*
 * Announces changes in cards, the zoo, bags, energy, experience and missions. Listeners are called
 * during the raise, one after another, so what a raiser does next comes after their work. A card
 * is told by its name in some events and by its id in others, both strings, so the compiler can't
 * catch a mix-up.
 */
using Pellomar.Game.Progression.Cards;

namespace Pellomar.Game.Framework.Events;

public static partial class GameBus
{
    public static GameEvent<string> OnCardFound => Event<string>(); // card name
    public static GameEvent<string, int> OnCardOpen => Event<string, int>(); // card id, coins
    public static GameEvent OnChooseCard => Event();
    public static GameEvent OnPickAgain => Event();
    public static GameEvent ResetChestPopup => Event();
    public static GameEvent OnVideoPlayerIsReady => Event();
    public static GameEvent<string, int> OnCardUpgrade => Event<string, int>(); // card name, new level
    public static GameEvent<int> OnZooUpgrade => Event<int>(); // new level
    public static GameEvent OnCardsLoaded => Event();
    /// <summary>
    /// Raising it hands the data to the listeners; nothing comes back to the raiser.
    /// </summary>
    public static GameEvent<List<Card>, int> GetZooData => Event<List<Card>, int>(); // cards, zoo level
    public static GameEvent<int> OnChosenBagType => Event<int>();
    public static GameEvent<int> OnBagOpened => Event<int>(); // place among the bags
    /// <summary>
    /// The length is the number of bags: a text of three digits speaks of three.
    /// </summary>
    public static GameEvent<string> OnAddUnopenedBag => Event<string>(); // one digit a bag
    public static GameEvent<int> OnAddAdditionalEnegry => Event<int>();
    public static GameEvent OnRewardedVideoShown => Event();
    public static GameEvent<int> UpdateExperience => Event<int>();
    public static GameEvent LevelUpExperience => Event();
    public static GameEvent<int> CoinstUpdatedMessage => Event<int>();
    public static GameEvent<int> OnUserCompleteMission => Event<int>(); // mission index
    public static GameEvent<string> OnMissionCompleted => Event<string>(); // mission name
}
