/*
 * Repeats a pulse by letting each finished tween call Pulse again, which stops the chain once
 * IsFirstGame turns false. The arrival of the statistics starts it.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Services.Statistics;

namespace Pellomar.Game.Match.PlayButton;

/// <summary>Makes the play button pulse now and then, until the player has won a match.</summary>
public sealed class PlayNextButtonAnimation : Component
{
    private const float Pause = 3;
    private const float BeatSeconds = 0.2f;
    private const float BeatScale = 1.1f;

    private Tween? pulse;

    protected override void OnCreate() => GameBus.OnGotPlayerStatistics.AddListener(StatsLoaded);

    private void StatsLoaded(PlayerStatistic statistics) => Pulse();

    private void Pulse()
    {
        // Statistics may arrive again during a pulse; the living tween then keeps a second chain
        // from starting.
        if (pulse?.IsAlive != true && PlayerStatisticsManager.Instance.IsFirstGame())
            pulse = Node.ScaleTo(BeatScale, BeatSeconds).Delayed(Pause).Looped(2, backAndForth: true).OnComplete(Pulse);
    }
}
