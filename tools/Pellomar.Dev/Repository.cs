namespace Pellomar.Dev;

static class Repository
{
    /// <summary><c>./dev</c> says where it is; without that script, it is the current folder.</summary>
    public static string Root => Environment.GetEnvironmentVariable("PELLOMAR_ROOT") ?? ".";

    public static string PathOf(string path) => Path.Combine(Root, path);
}
