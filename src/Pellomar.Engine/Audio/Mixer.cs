namespace Pellomar.Engine.Audio;

/// <summary>Adds up the sounds that are playing. The audio device pulls from it on its own thread.</summary>
public sealed class Mixer
{
    /// <summary>Above this level the sum is bent towards 1 instead of clipping.</summary>
    private const float Knee = 0.8f;

    private readonly List<Voice> voices = [];

    public bool IsMuted { get; set; }

    /// <summary>Fills the buffer with the next mono samples at <see cref="AudioClip.SampleRate"/>.</summary>
    public void Read(Span<float> output)
    {
        output.Clear();
        lock (voices)
        {
            foreach (var voice in voices)
                voice.AddTo(output);
            voices.RemoveAll(static voice => voice.IsOver);
        }

        if (IsMuted)
            output.Clear();

        foreach (ref var sample in output)
        {
            var excess = Math.Abs(sample) - Knee;
            if (excess > 0)
                sample = MathF.CopySign(Knee + ((1 - Knee) * MathF.Tanh(excess / (1 - Knee))), sample);
        }
    }

    internal void Play(Voice voice)
    {
        lock (voices)
            voices.Add(voice);
    }

    internal void Stop(Voice voice)
    {
        lock (voices)
        {
            // Without a device no voice ever begins, and none would ever fade out.
            if (voice.HasBegun)
                voice.FadeOut();
            else
                voices.Remove(voice);
        }
    }
}
