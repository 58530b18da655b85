namespace Pellomar.Game.Framework.Widgets;

/// <summary>What a view wants done at one moment of an animation.</summary>
public sealed class AnimEvents : Component
{
    public required IReadOnlyList<Action> EventsList { get; init; }

    public void CallEvents()
    {
        foreach (var call in EventsList)
            call();
    }
}
