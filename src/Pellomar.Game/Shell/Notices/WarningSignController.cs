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
        Follow(GameBus.UnopenedBagsWarningSign, UnopenedBagsWarningSign);
        Follow(GameBus.PiggyBankWarningSign, PiggyBankWarningSign);
        Follow(GameBus.CardsWarningSign, CardsWarningSign);
        Follow(GameBus.MissionWarningSign, MissionWarningSign);
        Follow(GameBus.LeaderboardWarningSign, LeaderboardWarningSign);
    }

    private static void Follow(GameEvent<bool> warning, IElement dot)
    {
        dot.Node.IsActive = false;
        warning.AddListener(enableWarning => dot.Node.IsActive = enableWarning);
    }
}
