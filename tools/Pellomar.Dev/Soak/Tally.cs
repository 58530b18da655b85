/*
 * Counts deeds in an array indexed by enum value, with atomic adds so that several threads may
 * count at once.
 */
namespace Pellomar.Dev.Soak;

sealed class Tally
{
    private readonly int[] counts = new int[Enum.GetValues<Deed>().Length];

    public int this[Deed deed] => counts[(int)deed];

    public void Count(Deed deed, int times = 1) => Interlocked.Add(ref counts[(int)deed], times);

    public void Add(Tally other)
    {
        foreach (var deed in Enum.GetValues<Deed>())
            Count(deed, other[deed]);
    }
}
