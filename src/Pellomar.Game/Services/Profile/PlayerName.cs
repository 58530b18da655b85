namespace Pellomar.Game.Services.Profile;

/// <summary>A name may come from another person, and hold anything.</summary>
public static class PlayerName
{
    private const int MostCharacters = 20;

    /// <summary>One line, short enough for a player's panel.</summary>
    public static string Shown(string name) => Letters.Take(name.ReplaceLineEndings(" "), MostCharacters, out _);
}
