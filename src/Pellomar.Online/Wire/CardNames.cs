namespace Pellomar.Online.Wire;

/// <summary>The animal cards, by the names under which they are stored.</summary>
public static class CardNames
{
    public const string Lion = nameof(Lion);
    public const string Giraffe = nameof(Giraffe);
    public const string Zebra = nameof(Zebra);
    public const string Elephant = nameof(Elephant);
    public const string Parrot = nameof(Parrot);
    public const string Bear = nameof(Bear);
    public const string Hippo = nameof(Hippo);
    public const string Rhino = nameof(Rhino);
    public const string Tiger = nameof(Tiger);
    public const string Camel = nameof(Camel);
    public const string Crocodile = nameof(Crocodile);
    public const string Kudu = nameof(Kudu);

    /// <summary>In the order of the collection.</summary>
    public static IReadOnlyList<string> All { get; } =
        [Lion, Giraffe, Zebra, Elephant, Parrot, Bear, Hippo, Rhino, Tiger, Camel, Crocodile, Kudu];
}
