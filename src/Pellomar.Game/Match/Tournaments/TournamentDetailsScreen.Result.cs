using Pellomar.Game.Framework.Events;
using Pellomar.Game.Progression.Coins;
using Pellomar.Game.Services.Profile;

namespace Pellomar.Game.Match.Tournaments;

public sealed partial class TournamentDetailsScreen
{
    private const int FlyingCoins = 5;
    private const float SettleSeconds = 0.1f;
    private const float FillSeconds = 0.5f;
    private const float FillDelay = 0.2f;
    private const float CoinsDelay = 0.2f;
    private const float ChestDelay = 0.4f;

    public required TournamentDetailsAnimation EndgameAnimations { get; init; }

    /// <summary>Where the coins of a win fly from.</summary>
    public required Node CurrentPrizeCoinsRect { get; init; }

    /// <summary>Plays for the win that completes the tournament.</summary>
    public required ParticleBurst Confetti { get; init; }

    /// <summary>Deletes the mark of a win or a defeat and pays for a win in one step, so that nothing can come between.</summary>
    private static TournamentMark Settle(TournamentData data)
    {
        var mark = (TournamentMark)App.Preferences.GetInt(data.MarkKey, (int)TournamentMark.Draw);
        if (mark != TournamentMark.Draw)
            App.Preferences.Delete(data.MarkKey);
        if (mark != TournamentMark.Win)
            return mark;

        if (data.CoinsFor(data.currentWins) is > 0 and var coins)
            StatsManager.Instance.SetCoins(coins, "TournamentResult");
        if (data.BagFor(data.currentWins) is { } type)
            GameBus.OnAddUnopenedBag.Raise($"{type}");
        return mark;
    }

    private void ShowLastResult(TournamentData data)
    {
        StopAllRoutines();
        Progress.Node.KillTweens();

        var mark = Settle(data);
        Progress.FillAmount = (data.currentWins - (mark == TournamentMark.Win ? 1f : 0)) / data.Wins;
        StartRoutine(UpdatePage(mark, data.currentWins, data.Wins, data.BagFor(data.currentWins)));
    }

    /// <summary>Takes numbers rather than the tournament, which may be closed while this still plays.</summary>
    private IEnumerator<Wait> UpdatePage(TournamentMark mark, int wins, int winsNeeded, int? bagType)
    {
        yield return Wait.Seconds(SettleSeconds);
        if (mark == TournamentMark.Defeat)
            EndgameAnimations.AnimateLose();
        if (mark != TournamentMark.Win)
            yield break;

        Progress.FillTo((float)wins / Math.Max(1, winsNeeded), FillSeconds).Delayed(FillDelay);
        EndgameAnimations.AnimateWin();
        yield return Wait.Seconds(CoinsDelay);

        CoinController.Instance.AnimateCoins(0, FlyingCoins, CurrentPrizeCoinsRect);
        if (wins >= winsNeeded)
            Confetti.Play();
        if (bagType is not { } type)
            yield break;

        yield return Wait.Seconds(ChestDelay);
        CoinController.Instance.AnimateChest(ChestImages[type], 0, ChestImages[type].Sprite);
    }
}
