/*
 * Plays sounds from a given list, each through an audio source on a child node of its own. An
 * entry stays in the playing list until it is stopped by id or type, or until OnUpdate finds its
 * source silent; StopWhere does the removal in each case. The switches for music and effects are
 * kept in the preferences, and changing one starts or stops the sounds of its type.
 */
using Pellomar.Engine.Audio;
using Pellomar.Game.Framework.Singletons;

namespace Pellomar.Game.Framework.Sound;

/// <summary>Plays sounds by id, as far as the player's two switches allow.</summary>
public sealed class SoundManager : SingletonComponent<SoundManager>
{
    private readonly List<PlayingSound> playing = [];

    public required IReadOnlyList<SoundInfo> SoundInfos { get; init; }

    public bool IsMusicOn => IsOn(SoundType.Music);

    public bool IsSoundEffectsOn => IsOn(SoundType.SoundEffect);

    /// <summary>The ids of the sounds that are heard now, oldest first.</summary>
    public IEnumerable<string> Playing => playing.Select(sound => sound.Info.Id);

    /// <summary>Plays a sound once. If it is playing already it starts again, so that quick repeats never pile up.</summary>
    public void Play(string id)
    {
        Stop(id);
        Play(id, loop: false, playDelay: 0);
    }

    /// <summary>
    /// Doesn't stop a sound with the same id first, so copies can overlap, unlike with the shorter
    /// overload.
    /// </summary>
    public void Play(string id, bool loop, float playDelay)
    {
        if (SoundInfos.FirstOrDefault(info => info.Id == id) is not { } info)
        {
            Log.Error($"[SoundManager] There is no Sound Info with the given id: {id}");
            return;
        }

        // A sound refused here is not made up for later: switching its type on starts just those
        // marked PlayAndLoopOnStart.
        if (!IsOn(info.Type))
            return;

        var source = new AudioSource { Clip = info.AudioClip, Loop = loop, Volume = info.ClipVolume };
        Node.AddChild(source.Named($"sound_{id}")).Play(playDelay);
        playing.Add(new PlayingSound(info, source));
    }

    public void PlayAtStart(SoundType type)
    {
        foreach (var info in SoundInfos.Where(info => info.PlayAndLoopOnStart && info.Type == type))
            Play(info.Id, loop: true, playDelay: 0);
    }

    public void Stop(string id) => StopWhere(sound => sound.Info.Id == id);

    public void Stop(SoundType type) => StopWhere(sound => sound.Info.Type == type);

    public void SetSoundTypeOnOff(SoundType type, bool isOn)
    {
        // Switching on what is on already would start its looping sounds a second time.
        if (isOn == IsOn(type))
            return;

        // Saved before anything plays, because Play asks the same preference and would still
        // refuse the sound.
        App.Preferences.Set(PreferenceOf(type), isOn);
        if (isOn)
            PlayAtStart(type);
        else
            Stop(type);
    }

    protected override void OnStart()
    {
        PlayAtStart(SoundType.Music);
        PlayAtStart(SoundType.SoundEffect);
    }

    protected override void OnUpdate() => StopWhere(static sound => !sound.Source.IsPlaying);

    private static bool IsOn(SoundType type) => App.Preferences.GetFlag(PreferenceOf(type), fallback: true);

    private static string PreferenceOf(SoundType type) => type == SoundType.Music ? "IsMusicOn" : "IsSoundEffectsOn";

    private void StopWhere(Predicate<PlayingSound> matches)
    {
        // Searches afresh after each removal, as the list must not change while it is being
        // enumerated.
        while (playing.Find(matches) is { } sound)
        {
            playing.Remove(sound);
            sound.Source.Stop();
            sound.Source.Node.Destroy();
        }
    }

    private sealed record PlayingSound(SoundInfo Info, AudioSource Source);
}
