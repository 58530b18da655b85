namespace Pellomar.Dev.Benches.Siege;

/// <summary>One way to attack the server, which runs until <see cref="Attack.Stop"/> and then lets go of all it holds.</summary>
sealed record Flood(string Name, Func<Attack, Task> RunAsync);
