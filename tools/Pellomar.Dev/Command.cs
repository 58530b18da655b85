namespace Pellomar.Dev;

/// <summary>One thing that <c>./dev</c> can do. <paramref name="Run"/> answers with the exit code.</summary>
sealed record Command(string Name, string Usage, string Summary, Func<Arguments, Task<int>> Run)
{
    public Command(string name, string usage, string summary, Func<Arguments, int> run)
        : this(name, usage, summary, arguments => Task.FromResult(run(arguments)))
    {
    }

    public string[] Words => Name.Split(' ');
}
