namespace Pellomar.Game.Framework.Widgets;

/// <summary>Makes the button on its node dip for a moment when it is clicked.</summary>
public sealed class ButtonClick : Component
{
    private const float DipSeconds = 0.06f;

    public Vector2 From { get; init; } = Vector2.One;

    public Vector2 To { get; init; } = new(0.95f);

    protected override void OnStart()
    {
        Node.GetOrAdd<Button>().Clicked += Dip;
        Node.Scale = From;
    }

    // A timer, not a routine: the click may well deactivate the button.
    private void Dip()
    {
        Node.Scale = To;
        After(DipSeconds, () => Node.Scale = From);
    }
}
