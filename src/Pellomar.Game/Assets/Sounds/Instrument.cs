namespace Pellomar.Game.Assets.Sounds;

/// <summary>A struck or plucked sound: a few sine waves that swell for <paramref name="Attack"/> seconds and die away.</summary>
internal sealed record Instrument(float Attack, params Instrument.Overtone[] Overtones)
{
    /// <summary>A sine wave at a multiple of the note's frequency, ringing for a share of the note's length.</summary>
    public readonly record struct Overtone(float Ratio, float Level, float Ring);

    public static readonly Instrument Marimba = new(0.002f, new(1, 1, 1), new(4, 0.25f, 0.3f), new(9.8f, 0.05f, 0.1f));
    public static readonly Instrument Kalimba = new(0.003f, new(1, 1, 1), new(2, 0.14f, 0.6f), new(5.9f, 0.1f, 0.12f));
    public static readonly Instrument Chime = new(0.002f, new(1, 1, 1), new(2.76f, 0.2f, 0.5f), new(5.4f, 0.05f, 0.25f));
    public static readonly Instrument Woodblock = new(0.001f, new(1, 1, 1), new(1.58f, 0.4f, 0.6f), new(2.9f, 0.2f, 0.4f));

    // The low instruments carry enough overtones to be heard on a laptop's speakers.
    public static readonly Instrument Drum = new(0.003f, new(1, 1, 1), new(1.59f, 0.6f, 0.7f), new(2.3f, 0.4f, 0.5f));
    public static readonly Instrument Bass = new(0.012f, new(1, 1, 1), new(2, 0.45f, 0.7f), new(3, 0.15f, 0.45f));

    /// <summary>Two waves slightly apart, which shimmer.</summary>
    public static readonly Instrument Pad = new(0.7f, new(1, 1, 1), new(1.003f, 0.5f, 1), new(2, 0.15f, 0.8f));
}
