/*
 * Checks that preferences reach the next reader and that damaged files or failed writes lose
 * nothing. Each test gets its own scratch folder, and a restart is played by creating a second
 * Preferences over the same DataFolder.
 */
using Pellomar.Engine.Storage;

namespace Pellomar.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly ScratchFolder folder = new();
    private readonly RecordingLog log = new();
    private readonly DataFolder files;

    public PreferencesTests() => files = new DataFolder(folder.Path, log);

    public void Dispose()
    {
        // Flushed while the folder still exists, as disposing of it comes next.
        files.Flush();
        folder.Dispose();
    }

    [Fact]
    public void Values_survive_a_restart_without_being_saved()
    {
        var before = new Preferences(files);
        before.Set("name", "\"Zoë\"\n");
        before.Set("count", 3);
        before.Set("gone", 1);
        before.Delete("gone");

        var after = new Preferences(files);

        // Reading the text "name" as a number gives the fallback, -1, not an error.
        Assert.Equal(
            ("\"Zoë\"\n", 3, -1, false),
            (after.GetString("name"), after.GetInt("count"), after.GetInt("name", -1), after.Has("gone")));
    }

    /// <summary>
    /// One text is cut short; the other is valid JSON but an array, not an object.
    /// </summary>
    [Theory]
    [InlineData("{\"count\":")]
    [InlineData("[1]")]
    public void An_unreadable_file_is_set_aside(string text)
    {
        File.WriteAllText(folder[Preferences.FileName], text);

        new Preferences(files).Set("count", 1);

        Assert.Equal(1, new Preferences(files).GetInt("count"));
        Assert.Equal(text, File.ReadAllText(folder[Preferences.FileName + ".unreadable-1"]));
    }

    [Fact]
    public void A_failed_write_is_logged_and_keeps_the_old_file()
    {
        new Preferences(files).Set("count", 1);
        var preferences = new Preferences(files);
        // A directory with the temporary file's name keeps that file from being written, so saving
        // fails.
        Directory.CreateDirectory(folder[Preferences.FileName + ".tmp"]);

        preferences.Set("count", 2);

        Assert.Equal(1, new Preferences(files).GetInt("count"));
        Assert.Single(log.Errors);
    }
}
