/*
 * Measures the generated sounds from their raw samples, without playing them. Peak gives the
 * loudness and Hertz an estimate of the pitch, and the tests compare effects with the music, the
 * music's end with its start, and moments of one effect with each other.
 */
using Pellomar.Engine.Audio;
using Pellomar.Game.Assets.Sounds;
using Pellomar.Game.Framework.Keys;

namespace Pellomar.Game.Tests.Assets.Sounds;

public sealed class SoundBankTests
{
    private const int Tenth = AudioClip.SampleRate / 10;

    [Fact]
    public void Effects_start_and_end_in_silence_and_stand_above_the_music_without_clipping()
    {
        var music = Peak(SoundBank.Music.Samples);

        Assert.All(SoundBank.Effects, effect =>
        {
            var samples = effect.Value.Samples;
            // An effect played over the music stays within full scale, as the two peaks add up to
            // at most 1. With music at 0.3, effects must peak between 0.45 and 0.7.
            Assert.InRange(Peak(samples), 1.5f * music, 1 - music);
            Assert.Equal(0, samples[0]);
            Assert.Equal(0, samples[^1]);
        });
    }

    [Fact]
    public void The_music_is_long_and_rings_on_through_its_seam()
    {
        var samples = SoundBank.Music.Samples;
        // The last fiftieth of a second. Its largest step between neighbouring samples is the
        // measure for the jump from the last sample back to the first, which would click if it
        // were bigger.
        var ending = samples[^(Tenth / 5)..];
        var largestStep = ending.Zip(ending.Skip(1), (a, b) => Math.Abs(a - b)).Max();

        Assert.True(samples.Length >= 45 * AudioClip.SampleRate);
        Assert.True(Peak(ending) > Peak(samples) / 20);
        Assert.InRange(Math.Abs(samples[0] - samples[^1]), 0, largestStep);
    }

    [Fact]
    public void A_found_word_rises_and_an_invalid_one_is_low()
    {
        Assert.True(Hertz(SoundIds.WordCorrect, tenth: 3) > 1.5 * Hertz(SoundIds.WordCorrect, tenth: 0));
        Assert.InRange(Hertz(SoundIds.WordInvalid, tenth: 1), 60, 200);
    }

    [Fact]
    public async Task Warming_up_leaves_every_clip_ready()
    {
        await SoundBank.WarmUp();

        Assert.All(SoundBank.Effects.Values.Append(SoundBank.Music), clip => Assert.True(clip.IsReady));
    }

    private static float Peak(float[] samples) => samples.Max(Math.Abs);

    // The pitch in one tenth of a second, by counting upward crossings of zero.
    private static int Hertz(string id, int tenth)
    {
        var samples = SoundBank.Effects[id].Samples;
        // Each cycle crosses zero upwards once, so 44 crossings in a tenth make 440 hertz, in
        // steps of 10. The look at the next sample means the clip must run at least one sample
        // past the tenth.
        return 10 * Enumerable.Range(tenth * Tenth, Tenth).Count(i => samples[i] <= 0 && samples[i + 1] > 0);
    }
}
