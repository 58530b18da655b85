namespace Pellomar.Game.Scene.Kit;

/// <summary>The colours of a button.</summary>
public readonly record struct Tone(Color Face, Color Lip)
{
    /// <summary>The thing to do next: one to a screen.</summary>
    public static readonly Tone Main = new(Theme.Orange, Color.Hex(0xC9631A));
    public static readonly Tone Good = new(Theme.Player, Theme.Gain);
    public static readonly Tone Calm = new(Theme.Teal, Theme.DeepTeal);

    /// <summary>Takes the place of <see cref="Calm"/> on a dark teal ground.</summary>
    public static readonly Tone Bright = new(Color.Hex(0x33B1BF), Theme.Teal);
    public static readonly Tone Danger = new(Theme.Opponent, Color.Hex(0xA32C38));
    public static readonly Tone Disabled = new(Color.Hex(0xB3AEA6), Color.Hex(0x8A857D));

    public static Tone Of(Color face) => new(face, face.Darker(0.25f));
}
