using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Singletons;

namespace Pellomar.Game.Puzzle.Scoring;

/// <summary>
/// Each board word in a row earns as many points as came before it. They count once they have flown to the score.
/// </summary>
public sealed class ComboManager : SceneSingleton<ComboManager>
{
    private const float FlightSeconds = 0.75f;
    private const float LandingScale = 0.5f;

    private readonly List<Tween> flights = [];

    public required Node StartPos { get; init; }

    public required Node TargetPos { get; init; }

    /// <summary>Makes the flying number, which is or holds a label.</summary>
    public required Func<IElement> AnimGo { get; init; }

    /// <summary>The player's board words in a row so far.</summary>
    public int CurrentBonus { get; private set; }

    public void AddBonus()
    {
        if (CurrentBonus > 0)
            Fly(CurrentBonus);
        GameBus.GameBonusUpdated.Raise(CurrentBonus);
        CurrentBonus++;
    }

    public void Reset()
    {
        CurrentBonus = 0;
        GameBus.GameBonusUpdated.Raise(0);
    }

    /// <summary>Counts the points that are still in the air.</summary>
    public void LandAll() => flights.ForEach(flight => flight.Complete());

    protected override void OnStart()
    {
        GameBus.OnAddBonus.AddListener(AddBonus);
        GameBus.ResetBonus.AddListener(Reset);
        GameBus.StartMultiGame.AddListener(Reset);
    }

    private void Fly(int points)
    {
        var number = Node.AddChild(AnimGo()).Node;
        (number.Find<Label>()!.Text, number.WorldPosition) = ($"{points}", StartPos.WorldCenter);
        number.ScaleTo(LandingScale, FlightSeconds).Eased(Eases.InCubic);
        flights.RemoveAll(flight => !flight.IsAlive);
        flights.Add(number.MoveToWorld(TargetPos.WorldCenter, FlightSeconds).Eased(Eases.InOutSine)
            .OnComplete(() => OnComplete(number, points)));
    }

    private static void OnComplete(Node number, int points)
    {
        GameBus.AddComboToPoins.Raise(points);
        number.Destroy();
    }
}
