using System.Runtime.CompilerServices;
using Pellomar.Engine.Audio;

namespace Pellomar.Game.Assets.Sounds;

/// <summary>Samples that notes are added to. A note that outlasts the end rings on at the start, so a loop has no seam.</summary>
internal sealed class Track
{
    private const double LevelAtNoteEnd = 0.002;

    private readonly float[] samples;

    private Track(float seconds) => samples = new float[ToSamples(seconds)];

    /// <summary>A clip of what the score plays, scaled so that its loudest sample is <paramref name="peak"/>.</summary>
    public static AudioClip Clip(float seconds, float peak, Action<Track> score) => new(seconds, () =>
    {
        var track = new Track(seconds);
        score(track);
        Normalise(track.samples, peak);
        return track.samples;
    });

    /// <summary>Plays a note that dies away in <paramref name="ring"/> seconds.</summary>
    public void Play(Instrument instrument, string note, float at, float ring, float level = 1)
    {
        foreach (var overtone in instrument.Overtones)
        {
            AddWave(ToSamples(at), ToSamples(ring * overtone.Ring), ToSamples(instrument.Attack),
                Pitch.Hertz(note) * overtone.Ratio, level * overtone.Level);
        }
    }

    /// <summary>Plays notes such as "C5 E5 G5", each <paramref name="step"/> seconds after the last.</summary>
    public void Run(Instrument instrument, string notes, float at, float step, float ring, float level = 1)
    {
        foreach (var (index, note) in notes.Split(' ').Index())
            Play(instrument, note, at + index * step, ring, level);
    }

    // A point that spirals inwards traces a dying sine wave, for one multiplication a sample.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddWave(int start, int length, int attack, double hertz, double level)
    {
        var turn = Complex.FromPolarCoordinates(Math.Pow(LevelAtNoteEnd, 1.0 / length), Math.Tau * hertz / AudioClip.SampleRate);
        var point = new Complex(level, 0);
        var rise = 1.0 / attack;
        var fall = 8.0 / length;
        var position = start % samples.Length;
        for (var i = 0; i < length; i++)
        {
            var envelope = i < attack ? i * rise : double.MinNative(1, (length - i) * fall);
            samples[position] += (float)(point.Imaginary * envelope);
            point *= turn;
            if (++position == samples.Length)
                position = 0;
        }
    }

    private static void Normalise(float[] samples, float peak)
    {
        var gain = peak / Math.Max(samples.Max(), -samples.Min());
        foreach (ref var sample in samples.AsSpan())
            sample *= gain;
    }

    private static int ToSamples(float seconds) => (int)Math.Round((double)seconds * AudioClip.SampleRate);
}
