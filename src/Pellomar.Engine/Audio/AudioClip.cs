namespace Pellomar.Engine.Audio;

/// <summary>Mono samples between -1 and 1, which may still be in the making on another thread.</summary>
public sealed class AudioClip(float seconds, Func<float[]> render)
{
    public const int SampleRate = 44100;

    private readonly Lazy<float[]> samples = new(render);

    /// <summary>The length in seconds, known before the samples are.</summary>
    public float Length => seconds;

    public bool IsReady => samples.IsValueCreated;

    /// <summary>Renders the clip if nobody has yet.</summary>
    public float[] Samples => samples.Value;
}
