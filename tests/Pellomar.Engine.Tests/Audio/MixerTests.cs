/*
 * Plays clips of one constant level through a stage's mixer, reads the mix into an array and
 * compares single samples with sums worked out by hand. Each Read continues where the last one
 * ended, so the order of plays, stops and reads matters.
 */
using Pellomar.Engine.Audio;

namespace Pellomar.Engine.Tests.Audio;

public sealed class MixerTests
{
    [Fact]
    public void Sources_add_up_loop_and_fade_when_stopped()
    {
        var (once, looping) = (Source(0.25f), Source(0.5f));
        (looping.Loop, looping.Volume) = (true, 0.5f);
        using var stage = new Stage(() => once.Holding(looping));
        var output = new float[2000];

        stage.Do(() => once.Play());
        stage.Do(() => looping.Play());
        stage.App.Mixer.Read(output);
        // Early on both sound, 0.25 + 0.5 × 0.5 = 0.5; by the end the 100-sample clip is over and
        // only the loop's 0.25 is left.
        Assert.Equal((0.5f, 0.25f), (output[99], output[1999]));

        stage.Do(looping.Stop);
        stage.App.Mixer.Read(output);
        Assert.Equal((0.25f, 0), (output[0], output[1999]));
    }

    [Fact]
    public void A_loud_sum_does_not_clip_and_a_sound_ends_without_a_device()
    {
        var sources = new[] { Source(0.6f), Source(0.6f) };
        using var stage = new Stage(() => new Node().Holding(sources));
        stage.Do(() => Array.ForEach(sources, source => source.Play()));
        var output = new float[10];
        stage.App.Mixer.Read(output);

        Assert.InRange(output[5], 0.8f, 0.999f);
        Assert.True(stage.Get(() => sources[0].IsPlaying));
        // Nothing reads the mixer from here on, so the source has to end by time alone.
        stage.WaitUntil(() => !sources[0].IsPlaying, seconds: 0.1f);
    }

    private static AudioSource Source(float level)
    {
        var clip = new AudioClip(100f / AudioClip.SampleRate, () => [.. Enumerable.Repeat(level, 100)]);
        Assert.NotEmpty(clip.Samples);
        return new AudioSource { Clip = clip };
    }
}
