using System.Collections.Concurrent;

namespace Pellomar.Game.Assets;

/// <summary>The pictures of the Art folder, by their path without the extension.</summary>
public static class Art
{
    private const int ChestOpeningFrames = 5;

    private static readonly string[] ChestColors = ["green", "blue", "red", "purple"];
    private static readonly ConcurrentDictionary<string, Sprite> Sprites = new();

    /// <summary>The closed chests, by bag type.</summary>
    public static IReadOnlyList<Sprite> Chests { get; } = [.. ChestColors.Select(color => Get($"Chests/{color}"))];

    public static Sprite Get(string path) =>
        Sprites.GetOrAdd(path, static path => Sprite.FromSvg(path, () => GameAssets.Open($"Art/{path}.svg")));

    /// <summary>A picture in full colour.</summary>
    public static Sprite Icon(string name) => Get($"Icons/{name}");

    /// <summary>A white shape, to be tinted.</summary>
    public static Sprite Glyph(string name) => Get($"Glyphs/{name}");

    public static Sprite Animal(string cardName) => Get($"Animals/{cardName}");

    /// <summary>A chest from closed to wide open.</summary>
    public static IReadOnlyList<Sprite> ChestOpening(int bagType) =>
    [
        Chests[bagType],
        .. Enumerable.Range(1, ChestOpeningFrames).Select(frame => Get($"Chests/{ChestColors[bagType]}-{frame}")),
    ];

    /// <summary>Loads every picture that has been asked for so far. Safe on any thread.</summary>
    public static void Preload()
    {
        foreach (var sprite in Sprites.Values)
            sprite.Preload();
    }
}
