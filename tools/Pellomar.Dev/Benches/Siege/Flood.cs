namespace Pellomar.Dev.Benches.Siege;

/// <summary>
/// One way to attack the server. <paramref name="PrepareAsync"/> makes what the attack needs beforehand, such as accounts and
/// their data, while nothing is measured, and answers with the attack itself, which runs until <see cref="Attack.Stop"/> and
/// then lets go of all it holds.
/// </summary>
sealed record Flood(string Name, Func<Attack, Task<Func<Task>>> PrepareAsync)
{
    /// <summary>An attack that needs nothing beforehand.</summary>
    public Flood(string name, Func<Attack, Task> runAsync)
        : this(name, attack => Task.FromResult<Func<Task>>(() => runAsync(attack)))
    {
    }
}
