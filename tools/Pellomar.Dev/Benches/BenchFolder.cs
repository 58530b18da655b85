namespace Pellomar.Dev.Benches;

/// <summary>A data folder that lasts for one bench.</summary>
sealed class BenchFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("pellomar-bench-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
