using Pellomar.Engine.Layout;

namespace Pellomar.Game.Scene.Kit;

/// <summary>Brightens a thick button under the pointer, sinks it when pressed and greys it when it can't be used.</summary>
public sealed class ButtonLook(Box face, Tone tone) : Component, IMeasurable
{
    private const float Lip = 12;
    private const float Sink = 8;
    private const float SidePadding = 44;

    private ButtonState state;

    public Tone Tone
    {
        get => tone;
        set
        {
            tone = value;
            Show(state);
        }
    }

    private RowLayout Content => face.Node.Find<RowLayout>()!;

    public Vector2 Measure(float width) =>
        Content.Measure(float.PositiveInfinity) + new Vector2((2 * SidePadding) - Content.Padding.Horizontal, 0);

    public void Show(ButtonState newState)
    {
        state = newState;
        var (color, lip) = state == ButtonState.Disabled ? Tone.Disabled : tone;
        var sunk = state == ButtonState.Pressed ? Sink : 0;

        face.Color = state == ButtonState.Hovered ? color.Lighter(0.14f) : color;
        (face.LipColor, face.Lip, face.Node.Y) = (lip, Lip - sunk, -sunk);
        foreach (var label in face.Node.FindAll<Label>(includeInactive: true))
            label.OutlineColor = lip;
    }

    /// <summary>For one of several buttons of which one is chosen, such as a tab.</summary>
    public void ShowChosen(bool chosen) => Tone = chosen ? Tone.Main : Tone.Calm;

    protected override void OnEnable() => Show(state);

    protected override void OnResize() => Content.Padding = Insets.Symmetric(Math.Min(20, Node.Size.X / 12), 0);
}
