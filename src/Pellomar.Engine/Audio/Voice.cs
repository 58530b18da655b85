namespace Pellomar.Engine.Audio;

/// <summary>One playing of a clip. It stays silent until the clip has been rendered.</summary>
internal sealed class Voice(AudioClip clip, float volume, bool loop, float delaySeconds)
{
    /// <summary>A sound cut off in mid-wave clicks, so a stopped one fades over this long.</summary>
    private const float FadeSeconds = 0.02f;

    private int position = -(int)(delaySeconds * AudioClip.SampleRate);
    private float gain = 1;
    private float fadePerSample;

    public bool HasBegun { get; private set; }

    public bool IsOver => gain <= 0;

    public void FadeOut() => fadePerSample = 1 / (FadeSeconds * AudioClip.SampleRate);

    public void AddTo(Span<float> output)
    {
        if (!clip.IsReady)
            return;

        HasBegun = true;
        var samples = clip.Samples;
        for (var i = 0; i < output.Length && !IsOver; i++, position++)
        {
            if (position >= samples.Length)
                (position, gain) = (0, loop && samples.Length > 0 ? gain : 0);
            if (position >= 0 && !IsOver)
                output[i] += samples[position] * volume * gain;
            gain -= fadePerSample;
        }
    }
}
