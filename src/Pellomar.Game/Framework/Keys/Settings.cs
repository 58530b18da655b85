namespace Pellomar.Game.Framework.Keys;

public static class Settings
{
    /// <summary>The size of every match room.</summary>
    public const byte MaxPlayers = 2;
}
