using System.Runtime.InteropServices;

namespace Pellomar.Server.Access;

/// <summary>What each of many players or addresses has under way at once, up to a bound. A key that holds none is forgotten.</summary>
sealed class Slots(int perKey)
{
    private readonly Dictionary<string, int> held = [];

    /// <summary>The keys that hold some.</summary>
    public int Count
    {
        get
        {
            lock (held)
                return held.Count;
        }
    }

    public bool TryTake(string key)
    {
        lock (held)
        {
            ref var count = ref CollectionsMarshal.GetValueRefOrAddDefault(held, key, out _);
            if (count < perKey)
            {
                count++;
                return true;
            }

            if (count == 0)
                held.Remove(key);
            return false;
        }
    }

    public void Release(string key)
    {
        lock (held)
        {
            if (--held[key] == 0)
                held.Remove(key);
        }
    }
}
