using Pellomar.Game.Framework.Events;

namespace Pellomar.Game.Services.Leaderboards;

/// <summary>The tab of one board. Every click reloads the boards, so it rests a moment after each.</summary>
public sealed class LeaderboardButton : Component
{
    private const float RestSeconds = 1;

    private bool canLoadAgain = true;

    /// <summary>The tab's name.</summary>
    public required string ID { get; init; }

    /// <summary>Gives the tab the look of the chosen one, or of the others.</summary>
    public required Action<bool> Dress { get; init; }

    public void SetActiveSprite() => Dress(true);

    public void OnClick()
    {
        if (!canLoadAgain)
            return;

        GameBus.OnResetColor.Raise();
        GameBus.OnLeaderboardChange.Raise(ID);
        SetActiveSprite();
        DisableFor1Second();
    }

    private void DisableFor1Second()
    {
        canLoadAgain = false;
        After(RestSeconds, EnableAfter1Second);
    }

    private void EnableAfter1Second() => canLoadAgain = true;
}
