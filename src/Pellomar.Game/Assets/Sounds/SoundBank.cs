/*
 * Holds the game's effects as note scores that Track turns into clips, and the music that
 * SavannaTheme supplies. Building the dictionary only stores the scores; a waveform is worked out
 * when its clip's Samples are read. WarmUp does that ahead of need through one shared task, which
 * runs RenderAll. Times are in seconds, and level sets only the balance between notes, as Track
 * scales the finished mix to peak.
 */
using Pellomar.Engine.Audio;
using static Pellomar.Game.Assets.Sounds.Instrument;

namespace Pellomar.Game.Assets.Sounds;

/// <summary>Every sound of the game, synthesised on first use. The clips are balanced to be played at full volume.</summary>
public static class SoundBank
{
    /// <summary>
    /// Lazy hands concurrent callers the same task, so WarmUp does not start the rendering twice.
    /// LongRunning hints that this lengthy work should have a thread of its own instead of holding
    /// up a pool thread.
    /// </summary>
    private static readonly Lazy<Task> Rendering = new(() => Task.Factory.StartNew(RenderAll, TaskCreationOptions.LongRunning));

    public static AudioClip Music { get; } = SavannaTheme.Clip();

    /// <summary>The sound effects by id. A clip must last until its last note has died away.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Effects { get; } = new Dictionary<string, AudioClip>
    {
        ["btn-click"] = Track.Clip(seconds: 0.1f, peak: 0.32f, track => track.Play(Woodblock, "E5", at: 0, ring: 0.09f)),
        ["letter-selected"] = Track.Clip(seconds: 0.25f, peak: 0.3f, track => track.Play(Marimba, "G5", at: 0, ring: 0.24f)),
        ["word-correct"] = Track.Clip(seconds: 1.1f, peak: 0.48f, track =>
        {
            track.Run(Marimba, "C5 E5 G5", at: 0, step: 0.075f, ring: 0.5f, level: 0.8f);
            // Falls on the fourth step of the run, 3 × 0.075 = 0.225, so the kalimba carries the
            // arpeggio on in time.
            track.Play(Kalimba, "C6", at: 0.225f, ring: 0.85f);
            track.Play(Chime, "E6", at: 0.24f, ring: 0.8f, level: 0.25f);
        }),
        // Two knocks on one note: neither good news nor bad.
        ["word-already-found"] = Track.Clip(seconds: 0.45f, peak: 0.36f, track =>
            track.Run(Marimba, "A4 A4", at: 0, step: 0.13f, ring: 0.3f)),
        ["word-invalid"] = Track.Clip(seconds: 0.4f, peak: 0.52f, track =>
        {
            track.Play(Drum, "D3", at: 0, ring: 0.16f, level: 0.6f);
            track.Play(Drum, "A2", at: 0.03f, ring: 0.36f);
        }),
        ["word-extra"] = Track.Clip(seconds: 0.9f, peak: 0.42f, track =>
        {
            track.Run(Kalimba, "G5 D6", at: 0, step: 0.09f, ring: 0.5f);
            track.Run(Chime, "C6 G6", at: 0.2f, step: 0.07f, ring: 0.6f, level: 0.6f);
        }),
        ["hint-used"] = Track.Clip(seconds: 1.1f, peak: 0.36f, track =>
        {
            track.Run(Chime, "A5 C6 D6 E6 G6 A6", at: 0, step: 0.04f, ring: 0.6f);
            track.Run(Chime, "E6 A6 C7", at: 0.32f, step: 0.08f, ring: 0.6f, level: 0.35f);
        }),
        ["coins-received"] = Track.Clip(seconds: 0.8f, peak: 0.34f, track =>
        {
            track.Run(Chime, "E6 G6 E6 A6 G6", at: 0, step: 0.055f, ring: 0.16f, level: 0.8f);
            track.Play(Chime, "C7", at: 0.28f, ring: 0.5f);
        }),
        ["coins-spent"] = Track.Clip(seconds: 0.55f, peak: 0.32f, track =>
        {
            track.Run(Chime, "A6 E6 C6", at: 0, step: 0.06f, ring: 0.22f);
            track.Play(Marimba, "G5", at: 0.19f, ring: 0.35f);
        }),
        // The chest rattles, and then its lid flies up.
        ["chest-open"] = Track.Clip(seconds: 1.7f, peak: 0.46f, track =>
        {
            track.Run(Woodblock, "C4 D4 C4 E4 D4 G4", at: 0, step: 0.075f, ring: 0.09f, level: 0.7f);
            // The last knock falls at 5 × 0.075 = 0.375 with a ring of 0.09, so the drum comes
            // after the rattle.
            track.Play(Drum, "C3", at: 0.5f, ring: 0.3f);
            // The last chime starts at 0.52 + 5 × 0.06 = 0.82 and, with a ring of 0.85, reaches
            // 1.67 of the 1.7 seconds. A note that ran past the end would be heard at the start of
            // the clip.
            track.Run(Chime, "C5 E5 G5 C6 E6 G6", at: 0.52f, step: 0.06f, ring: 0.85f, level: 0.6f);
        }),
        ["card-flip"] = Track.Clip(seconds: 0.15f, peak: 0.28f, track =>
            track.Run(Woodblock, "A5 D6", at: 0, step: 0.035f, ring: 0.1f)),
        ["card-found"] = Track.Clip(seconds: 1.3f, peak: 0.46f, track =>
        {
            track.Run(Kalimba, "G5 C6 E6", at: 0, step: 0.09f, ring: 0.6f);
            track.Run(Chime, "G6 C7", at: 0.27f, step: 0.1f, ring: 0.9f, level: 0.5f);
        }),
        ["card-upgraded"] = Track.Clip(seconds: 1.5f, peak: 0.48f, track =>
        {
            track.Run(Marimba, "C5 E5 G5 E5 G5", at: 0.1f, step: 0.09f, ring: 0.35f, level: 0.8f);
            // Starts where a sixth marimba note would fall: 0.1 + 5 × 0.09 = 0.55.
            track.Run(Kalimba, "C6 E6", at: 0.55f, step: 0.02f, ring: 0.9f);
        }),
    };

    /// <summary>Renders every clip on a background thread, the effects first. Only the first call starts anything.</summary>
    public static Task WarmUp() => Rendering.Value;

    private static void RenderAll()
    {
        // Reading Samples is what renders the clip; the value itself is not needed here.
        foreach (var clip in Effects.Values.Append(Music))
            _ = clip.Samples;
    }
}
