/*
 * Switches warning signs through a bool. The last value isn't kept, so a listener added later must
 * learn it elsewhere.
 */
namespace Pellomar.Game.Framework.Events;

public static partial class GameBus
{
    public static GameEvent<bool> LeaderboardWarningSign => Event<bool>();
    public static GameEvent<bool> MissionWarningSign => Event<bool>();
    public static GameEvent<bool> CardsWarningSign => Event<bool>();
    public static GameEvent<bool> UnopenedBagsWarningSign => Event<bool>();
    public static GameEvent<bool> PiggyBankWarningSign => Event<bool>();
}
