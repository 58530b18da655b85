namespace Pellomar.Desktop.Startup;

static class DataFolderLock
{
    /// <summary>Claims the folder for this game. The system lets go when the process ends, however it ends.</summary>
    public static IDisposable Take(string folder)
    {
        var path = Path.Combine(folder, "game.lock");
        try
        {
            Directory.CreateDirectory(folder);
            return File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            throw new StartupException(
                $"Pellomar is already running on {folder}. Give a second game its own folder with --data-dir.");
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"The data folder {folder} cannot be used: {problem.Message}");
        }
    }
}
