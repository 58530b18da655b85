namespace Pellomar.Server;

/// <summary>A request past a budget that refills: it changed nothing, and the same request will pass in a while.</summary>
public sealed class TryLaterException(string message) : RefusedException(message);
