using Pellomar.Engine.Nodes;

namespace Pellomar.Engine.Audio;

/// <summary>Plays one clip. Whether it is playing goes by game time, so it is the same with and without a device.</summary>
public sealed class AudioSource : Component
{
    private Voice? voice;
    private double endTime;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1;

    public bool IsPlaying => voice is not null && (Loop || App.Time < endTime);

    public void Play(float delay = 0)
    {
        Stop();
        if (Clip is null)
            return;

        voice = new Voice(Clip, Volume, Loop, delay);
        endTime = App.Time + delay + Clip.Length;
        App.Mixer.Play(voice);
    }

    public void Stop()
    {
        if (voice is not null)
            App.Mixer.Stop(voice);
        voice = null;
    }

    protected override void OnDisable() => Stop();
}
