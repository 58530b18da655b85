/*
 * Answers each trophy found on the board by flying a throwaway copy of its image to the finder's
 * node, which gives a punch as the copy lands; it listens to the board only while enabled.
 */
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Puzzle.Board;

namespace Pellomar.Game.Match.Score;

/// <summary>Flies a coin or chest from the board to whoever uncovered it.</summary>
public sealed class FlyingLevelTrophy : Component
{
    private const float FlyingDuration = 0.5f;
    /// <summary>
    /// Ends 0.1 s before the flight does, so the copy has reached its landing size when it is
    /// destroyed.
    /// </summary>
    private const float ShrinkDuration = FlyingDuration - 0.1f;
    private const float LandingScale = 0.5f;

    public required WordBoard WordBoard { get; init; }

    public required Node Player { get; init; }

    public required Node Opponent { get; init; }

    protected override void OnEnable() => WordBoard.OnTrophyFound += FlyTrophy;

    protected override void OnDisable() => WordBoard.OnTrophyFound -= FlyTrophy;

    private void FlyTrophy(Image trophy, string? finderId)
    {
        // Any id but this device's own, null included, sends the trophy to the opponent.
        var target = finderId == Info.deviceUniqueIdentifier ? Player : Opponent;
        var size = trophy.Node.WorldRect.Size;
        var copy = Node.AddChild(new Image { Sprite = trophy.Sprite }.Named("flying-trophy").Sized(size.X, size.Y)).Node;
        copy.WorldPosition = trophy.Node.WorldCenter;
        copy.ScaleTo(LandingScale, ShrinkDuration).Eased(Eases.InOutSine);
        copy.MoveToWorld(target.WorldCenter, FlyingDuration).Eased(Eases.InOutSine).OnComplete(() =>
        {
            copy.Destroy();
            target.PunchScale(0.12f, 0.4f);
        });
    }
}
