namespace Pellomar.Desktop.Startup;

/// <summary>A reason not to start that the player can do something about. The message is the one line they see.</summary>
sealed class StartupException(string message) : Exception(message.ReplaceLineEndings(" "));
