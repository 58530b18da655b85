namespace Pellomar.Rig;

/// <summary>The app threw, or did not do what the player waited for.</summary>
public sealed class RigException(string message, Exception? cause = null) : Exception(message, cause);
