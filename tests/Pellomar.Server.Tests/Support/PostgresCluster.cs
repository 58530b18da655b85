using System.Diagnostics;
using Npgsql;
using Pellomar.Rig;

namespace Pellomar.Server.Tests.Support;

/// <summary>A PostgreSQL of the tests' own, reached through a socket in its folder.</summary>
public sealed class PostgresCluster : IDisposable
{
    private const string DebianFolder = "/usr/lib/postgresql";

    private readonly ScratchFolder folder = new();
    private int databases;

    public PostgresCluster()
    {
        if (Environment.IsPrivilegedProcess)
            Run("chown", "postgres", folder.Path);
        RunTool("initdb", "-D", folder["data"], "-U", "tester", "-A", "trust", "-E", "UTF8", "--no-sync", "--no-locale");
        RunTool("pg_ctl", "start", "-w", "-D", folder["data"], "-l", folder["log"], "-o", $"-k {folder.Path} -h '' -F");
    }

    /// <summary>
    /// Creates a database that sorts as people do, like most in production, and answers with its connection string.
    /// </summary>
    public string NewDatabase()
    {
        var name = $"test{Interlocked.Increment(ref databases)}";
        using var connection = new NpgsqlConnection($"Host={folder.Path};Username=tester;Database=postgres;Pooling=false");
        connection.Open();
        var sorting = connection.PostgreSqlVersion.Major >= 15 ? "TEMPLATE template0 LOCALE_PROVIDER icu ICU_LOCALE 'en'" : "";
        using var create = new NpgsqlCommand($"CREATE DATABASE {name} {sorting}", connection);
        create.ExecuteNonQuery();
        return $"Host={folder.Path};Username=tester;Database={name}";
    }

    public void Dispose()
    {
        RunTool("pg_ctl", "stop", "-m", "immediate", "-D", folder["data"]);
        folder.Dispose();
    }

    private void RunTool(string name, params string[] arguments)
    {
        var tool = Directory.Exists(DebianFolder) ? $"{Directory.GetDirectories(DebianFolder).Max()}/bin/{name}" : name;
        // PostgreSQL refuses to run as root.
        Run(Environment.IsPrivilegedProcess ? ["runuser", "-u", "postgres", "--", tool, .. arguments] : [tool, .. arguments]);
    }

    private void Run(params string[] command)
    {
        using var process = Process.Start(new ProcessStartInfo(command[0], command[1..])
        {
            WorkingDirectory = folder.Path,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var complaints = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{string.Join(' ', command)} failed: {complaints}");
    }
}
