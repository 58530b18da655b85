using System.Diagnostics.CodeAnalysis;

namespace Pellomar.Server.Hosting;

/// <summary>
/// Those that wait, such as connections without a request or links not signed in, grouped by address and oldest first, so
/// that room is made at the cost of the address that holds the most. A client that reopens at once whatever is closed could
/// otherwise push out any newcomer, however honest, before it has had a moment to say anything. Not thread-safe.
/// </summary>
sealed class AddressQueues<T>
{
    private readonly Dictionary<string, Group> groups = [];
    private readonly SortedSet<Group> bySize = new(Comparer<Group>.Create((a, b) =>
        a.Items.Count != b.Items.Count ? b.Items.Count.CompareTo(a.Items.Count) : a.Id.CompareTo(b.Id)));

    private long groupsMade;

    public int Count { get; private set; }

    public int CountOf(string address) => groups.GetValueOrDefault(address)?.Items.Count ?? 0;

    public Entry Add(string address, T value)
    {
        if (!groups.TryGetValue(address, out var group))
            groups[address] = group = new Group(address, groupsMade++);
        else
            bySize.Remove(group);
        var node = group.Items.AddLast(value);
        bySize.Add(group);
        Count++;
        return new Entry(group, node);
    }

    public void Remove(Entry entry)
    {
        var group = entry.Group;
        bySize.Remove(group);
        group.Items.Remove(entry.Node);
        Count--;
        if (group.Items.Count == 0)
            groups.Remove(group.Address);
        else
            bySize.Add(group);
    }

    /// <summary>The one of this address that has waited longest.</summary>
    public bool TryOldestOf(string address, [MaybeNullWhen(false)] out T oldest) => TryFirst(groups.GetValueOrDefault(address), out oldest);

    /// <summary>The one that has waited longest of the address that holds the most.</summary>
    public bool TryOldestOfLargest([MaybeNullWhen(false)] out T oldest) => TryFirst(bySize.Min, out oldest);

    private static bool TryFirst(Group? group, [MaybeNullWhen(false)] out T first)
    {
        first = group is null ? default : group.Items.First!.Value;
        return group is not null;
    }

    internal sealed class Group(string address, long id)
    {
        public string Address => address;

        public long Id => id;

        public LinkedList<T> Items { get; } = [];
    }

    internal sealed record Entry(Group Group, LinkedListNode<T> Node);
}
