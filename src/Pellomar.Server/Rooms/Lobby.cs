namespace Pellomar.Server.Rooms;

/// <summary>Players meet only within one lobby of one version of the game.</summary>
sealed record Lobby(string GameVersion, string Name);
