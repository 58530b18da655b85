namespace Pellomar.Game.Services.Social;

/// <summary>The game services in use: the account only suggests a name, and the profile keeps it.</summary>
public sealed class GooglePlayServices : AccountService;
