/*
 * Mirrors five boolean events of the GameBus onto five dots, one event to one dot. OnStart pairs
 * each event with its check method through Follow, and from then on the dot's node is active
 * exactly as the last raised value says. Nothing is worked out here: whoever raises an event
 * decides whether something is waiting.
 */
using Pellomar.Game.Framework.Events;

namespace Pellomar.Game.Shell.Notices;

/// <summary>Switches the dots that point the player to whatever is waiting.</summary>
public sealed class WarningSignController : Component
{
    public required IElement UnopenedBagsWarningSign { get; init; }

    public required IElement PiggyBankWarningSign { get; init; }

    public required IElement CardsWarningSign { get; init; }

    public required IElement MissionWarningSign { get; init; }

    public required IElement LeaderboardWarningSign { get; init; }

    protected override void OnStart()
    {
        Follow(GameBus.UnopenedBagsWarningSign, CheckUnopenedBags);
        Follow(GameBus.PiggyBankWarningSign, CheckPiggyBank);
        Follow(GameBus.CardsWarningSign, CheckCards);
        Follow(GameBus.MissionWarningSign, CheckMission);
        Follow(GameBus.LeaderboardWarningSign, CheckLeaderboard);
    }

    private static void Follow(GameEvent<bool> warning, Action<bool> check)
    {
        // Each dot starts hidden, whatever state its node was built in, and stays so until its
        // event first brings true.
        check(false);
        warning.AddListener(check);
    }

    private void CheckUnopenedBags(bool enableWarning) => UnopenedBagsWarningSign.Node.IsActive = enableWarning;

    private void CheckPiggyBank(bool enableWarning) => PiggyBankWarningSign.Node.IsActive = enableWarning;

    private void CheckCards(bool enableWarning) => CardsWarningSign.Node.IsActive = enableWarning;

    private void CheckMission(bool enableWarning) => MissionWarningSign.Node.IsActive = enableWarning;

    private void CheckLeaderboard(bool enableWarning) => LeaderboardWarningSign.Node.IsActive = enableWarning;
}
