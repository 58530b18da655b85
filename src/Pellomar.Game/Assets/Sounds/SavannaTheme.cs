/*
 * Writes the music note by note into a track and returns it as one clip. Clip goes through Bars in
 * order; for each bar PlayTune sets the melody and Accompany builds bass, pad, marimba and
 * woodblock around the chord. At turns a bar's start and an eighth's index into seconds for both.
 * A tune needs eight entries parted by single spaces, because an entry's index is its time.
 */
using Pellomar.Engine.Audio;

namespace Pellomar.Game.Assets.Sounds;

/// <summary>
/// The music: a kalimba tune over marimba chords and a bass, sixteen easy-going bars that lead back to the first.
/// </summary>
internal static class SavannaTheme
{
    private const float BeatsPerMinute = 80;
    /// <summary>
    /// In seconds: a beat is 60 / 80 = 0.75, so an eighth is 0.375 and a bar 3.
    /// </summary>
    private const float Eighth = 30 / BeatsPerMinute;
    private const float BarLength = 8 * Eighth;
    private const float Swing = 0.1f * Eighth;
    private const float Peak = 0.17f;
    private const string Rest = "..";

    private sealed record Chord(string Root, string Fifth, params string[] Notes);

    private static readonly Chord C = new("C3", "G2", "G3", "C4", "E4");
    private static readonly Chord Dm = new("D3", "A2", "A3", "D4", "F4");
    private static readonly Chord Em = new("E2", "B2", "G3", "B3", "E4");
    private static readonly Chord F = new("F2", "C3", "A3", "C4", "F4");
    private static readonly Chord G = new("G2", "D3", "G3", "B3", "D4");
    private static readonly Chord Am = new("A2", "E2", "A3", "C4", "E4");

    // The tune has one place for each eighth note.
    private static readonly (Chord Chord, string Tune)[] Bars =
    [
        (C, "E5 .. .. G5 .. E5 D5 .."),
        (F, "C5 .. .. A4 .. .. C5 D5"),
        (C, "E5 .. .. G5 .. A5 G5 E5"),
        (G, "D5 .. .. .. .. .. .. .."),
        (Am, "E5 .. .. A5 .. G5 E5 .."),
        (F, "C5 .. .. A4 .. C5 .. .."),
        (G, "D5 .. E5 D5 .. G4 B4 .."),
        (C, "C5 .. .. .. .. .. .. .."),

        (F, ".. .. A5 .. G5 A5 C6 .."),
        (G, "G5 .. .. D5 .. .. .. .."),
        (Em, ".. .. G5 .. E5 G5 B5 .."),
        (Am, "A5 .. .. E5 .. .. .. .."),
        (Dm, "F5 .. .. E5 .. D5 A4 .."),
        (C, "E5 .. .. G5 .. E5 C5 .."),
        (F, "A4 .. C5 F5 .. E5 C5 .."),
        (G, "D5 .. .. .. .. G4 C5 D5"),
    ];

    /// <summary>
    /// Sixteen bars of 3 seconds make 48 seconds.
    /// </summary>
    public static AudioClip Clip() => Track.Clip(Bars.Length * BarLength, Peak, track =>
    {
        foreach (var (index, bar) in Bars.Index())
        {
            PlayTune(track, bar.Tune, index * BarLength);
            Accompany(track, bar.Chord, index * BarLength);
        }
    });

    private static void PlayTune(Track track, string tune, float bar)
    {
        // Index comes before Where, so rests still take up time: in "E5 .. .. G5" the G5 keeps
        // index 3.
        foreach (var (eighth, note) in tune.Split(' ').Index().Where(place => place.Item != Rest))
        {
            track.Play(Instrument.Kalimba, note, At(bar, eighth), ring: 2.2f, level: eighth % 2 == 0 ? 1 : 0.85f);
            // A faint echo gives the tune some air.
            track.Play(Instrument.Kalimba, note, At(bar, eighth + 2), ring: 1.4f, level: 0.14f);
        }
    }

    private static void Accompany(Track track, Chord chord, float bar)
    {
        // Three, three and two eighths.
        track.Play(Instrument.Bass, chord.Root, At(bar, 0), ring: 2.4f, level: 0.7f);
        track.Play(Instrument.Bass, chord.Root, At(bar, 3), ring: 1.8f, level: 0.45f);
        track.Play(Instrument.Bass, chord.Fifth, At(bar, 6), ring: 1.3f, level: 0.5f);

        foreach (var (voice, note) in chord.Notes.Index())
        {
            track.Play(Instrument.Pad, note, bar, ring: 6, level: 0.28f);
            // The three notes, listed from low to high, climb on eighths 1, 2 and 3.
            track.Play(Instrument.Marimba, note, At(bar, 1 + voice), ring: 0.9f, level: 0.3f);
            // They come back down on 5, 6 and 7. A fourth note would fall on eighth 4 both ways.
            track.Play(Instrument.Marimba, note, At(bar, 7 - voice), ring: 0.9f, level: 0.24f);
        }

        track.Play(Instrument.Woodblock, "G5", At(bar, 2), ring: 0.06f, level: 0.08f);
        track.Play(Instrument.Woodblock, "D5", At(bar, 6), ring: 0.06f, level: 0.1f);
    }

    /// <summary>
    /// Odd eighths come late by Swing: eighth 3 of the first bar is at 1.125 + 0.0375 = 1.1625
    /// seconds. An index above 7 runs on into the next bar, as the echo needs.
    /// </summary>
    private static float At(float bar, int eighth) => bar + eighth * Eighth + eighth % 2 * Swing;
}
