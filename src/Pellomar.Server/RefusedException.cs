namespace Pellomar.Server;

/// <summary>A request is malformed or not allowed. It has changed nothing, and the message goes back to the client.</summary>
public class RefusedException(string message) : Exception(message);
