namespace Pellomar.Game.Assets;

/// <summary>The files embedded from this folder, named by their path below it: "Art/Icons/coin.svg".</summary>
public static class GameAssets
{
    public static IEnumerable<string> Names => typeof(GameAssets).Assembly.GetManifestResourceNames();

    public static Stream Open(string name) =>
        typeof(GameAssets).Assembly.GetManifestResourceStream(name)
        ?? throw new FileNotFoundException($"There is no asset named {name}.");

    public static string ReadText(string name)
    {
        using var reader = new StreamReader(Open(name));
        return reader.ReadToEnd();
    }
}
