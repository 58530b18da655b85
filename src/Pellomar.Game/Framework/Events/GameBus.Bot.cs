/*
 * Carries news of the bot between components. Reading a property looks its event up by the
 * property's name, so within one app the raiser and the listeners get the same object.
 */
namespace Pellomar.Game.Framework.Events;

public static partial class GameBus
{
    public static GameEvent<int> StartBot => Event<int>(); // difficulty
    public static GameEvent StopBot => Event();
    public static GameEvent<string, int> OnCheckBotWordBonus => Event<string, int>(); // word, points
    public static GameEvent<int> OnAddedBotWordBonus => Event<int>();
    public static GameEvent OnBotGetBonus => Event();
    public static GameEvent OnResetBotBonus => Event();
    public static GameEvent<int> OnUpdateBotRating => Event<int>();
    public static GameEvent<string> OnBotGotCard => Event<string>(); // card name
}
