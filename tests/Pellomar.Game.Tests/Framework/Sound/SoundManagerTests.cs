/*
 * Tests how SoundManager plays sounds by id and how its switches silence music or effects.
 * Sounds() builds a manager with looping music, which begins on its own, and a short click. The
 * switches are remembered in the stage's folder, so a second manager on the same folder shows what
 * the next run will hear.
 */
using Pellomar.Engine.Audio;
using Pellomar.Game.Framework.Sound;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Framework.Sound;

public sealed class SoundManagerTests
{
    /// <summary>
    /// A fifth of SampleRate makes 0.2 seconds of silence, so the wait of 0.3 seconds below
    /// outlasts a click.
    /// </summary>
    private static readonly AudioClip Clip = new(0.2f, () => new float[AudioClip.SampleRate / 5]);

    [Fact]
    public void A_repeated_effect_restarts_and_leaves_nothing_behind()
    {
        var sounds = Sounds();
        using var stage = new Stage(() => sounds);

        stage.Do(() => Array.ForEach(["click", "click", "unknown"], sounds.Play));
        // The second click replaces the first instead of sounding on top of it, and the unknown id
        // adds nothing but an error.
        Assert.Equal(["music", "click"], sounds.Playing);
        Assert.EndsWith("given id: unknown", Assert.Single(stage.Log.Errors));

        stage.Wait(0.3f);
        // The click's node is gone once it has ended; the music loops and keeps its own.
        Assert.Equal(["sound_music"], sounds.Node.Children.Select(node => node.Name));
    }

    [Theory]
    [InlineData(SoundType.Music, "click")]
    [InlineData(SoundType.SoundEffect, "music")]
    public void A_switch_silences_its_kind_at_once_and_in_the_next_run(SoundType off, string heard)
    {
        using var folder = new ScratchFolder();
        var (sounds, next) = (Sounds(), Sounds());
        using (var stage = new Stage(() => sounds, folder.Path))
        {
            stage.Do(() => sounds.Play("click"));
            stage.Do(() => sounds.SetSoundTypeOnOff(off, false));
            Assert.Equal([heard], sounds.Playing);
        }

        using var restarted = new Stage(() => next, folder.Path);
        restarted.Do(() => next.Play("click"));
        Assert.Equal([heard], next.Playing);

        // With music off before, this starts it again. With music already playing, it must not
        // start a second copy. Either way it is there exactly once.
        restarted.Do(() => next.SetSoundTypeOnOff(SoundType.Music, true));
        Assert.Single(next.Playing, "music");
    }

    private static SoundManager Sounds() =>
        new() { SoundInfos = [new("music", Clip, SoundType.Music, PlayAndLoopOnStart: true), new("click", Clip)] };
}
