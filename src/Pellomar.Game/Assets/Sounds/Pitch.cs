namespace Pellomar.Game.Assets.Sounds;

internal static class Pitch
{
    // One place a semitone, from C.
    private const string Octave = "C.D.EF.G.A.B";

    /// <summary>The frequency of a white key such as "A4". Every sound is in C major, so the effects suit the music.</summary>
    public static double Hertz(string note)
    {
        var semitonesAboveA4 = Octave.IndexOf(note[0]) - Octave.IndexOf('A') + 12 * (note[1] - '4');
        return 440 * Math.Pow(2, semitonesAboveA4 / 12.0);
    }
}
