/*
 * Runs SaveManager against real files in a scratch folder: the save file, filled from registered
 * ISaveable objects, and the mirror file, filled through jsonNode. Run starts a stage over that
 * folder, hands the manager to the test body and disposes of the stage afterwards. Several Run
 * calls in one test therefore act as successive runs of the app, with the folder as the link
 * between them.
 */
using Pellomar.Game.Framework.Saving;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Framework.Saving;

public sealed class SaveManagerTests : IDisposable
{
    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Both_files_are_on_disk_once_the_app_is_in_the_background()
    {
        Run((stage, saves) =>
        {
            Assert.Null(saves.LoadSave("round"));
            saves.Register(new Round());
            // Indexing with several keys creates the nested objects on the way down, as the
            // expected mirror text shows.
            saves.jsonNode["PlayerStatistics", "MedalStats", "Gold"] = 1;
            // Mixes a quote, a letter beyond ASCII, an emoji, a backslash and two control
            // characters. The letter and the emoji must reach the file as they are, the others
            // escaped.
            saves.jsonNode["UserData"] = "\"é🦁\\\b\u001f";
            // Setting a value changes memory alone; the mirror file appears when the app goes into
            // the background.
            Assert.False(File.Exists(folder[SaveManager.MirrorFile]));

            stage.App.SetBackground(true);
            Assert.Equal("""{"round":{"coins":5}}""", File.ReadAllText(folder[SaveManager.SaveFile]));
            Assert.Equal(
                """{"PlayerStatistics":{"MedalStats":{"Gold":1}},"UserData":"\"é🦁\\\b\u001F"}""",
                File.ReadAllText(folder[SaveManager.MirrorFile]));
        });
    }

    [Fact]
    public void What_was_there_at_a_quit_is_there_at_the_next_start()
    {
        // Nothing here sends the app to the background, so the files must be written when Run
        // disposes of the stage.
        Run((_, saves) =>
        {
            saves.Register(new Round());
            saves.jsonNode["ZooLevel"] = 3;
            saves.jsonNode["UnopenedBags"] = "012";
        });

        Run((_, saves) =>
        {
            var mirror = saves.jsonNode;
            Assert.Equal(5, (int)saves.LoadSave(new Round())!["coins"]!);
            // The number 3 can be read as a number or as text, while "012" has to stay text, or
            // its leading zero would be lost.
            Assert.Equal((3, "3", "012"), (mirror.Int("ZooLevel"), mirror.Text("ZooLevel"), mirror.Text("UnopenedBags")));
            // A path that leads on below a plain number gives null instead of throwing.
            Assert.Null(mirror.Int("ZooLevel", "below a number"));
        });
    }

    [Theory]
    [InlineData("{\"ZooLevel\":")]
    [InlineData("[]")]
    [InlineData("{\"a\":1,\"a\":2}")]
    public void Unreadable_files_are_set_aside(string text)
    {
        string[] names = [SaveManager.SaveFile, SaveManager.MirrorFile];
        Array.ForEach(names, name => File.WriteAllText(folder[name], text));

        Run((_, saves) => Assert.Null(saves.LoadSave("a")));
        // Checked after the run has ended: each file starts afresh as an empty object, and the old
        // text is kept beside it under a numbered name.
        Assert.All(names, name => Assert.Equal("{}", File.ReadAllText(folder[name])));
        Assert.All(names, name => Assert.Equal(text, File.ReadAllText(folder[$"{name}.unreadable-1"])));
    }

    [Fact]
    public void A_failed_write_is_logged_and_keeps_the_old_file()
    {
        Run((_, saves) => saves.jsonNode["ZooLevel"] = 3);
        // A directory with the temporary file's name makes the write fail before the real mirror
        // file is touched.
        Directory.CreateDirectory(folder[$"{SaveManager.MirrorFile}.tmp"]);

        Run((stage, saves) =>
        {
            saves.jsonNode["ZooLevel"] = 4;
            stage.App.SetBackground(true);
            Assert.Contains(SaveManager.MirrorFile, Assert.Single(stage.Log.Errors));
        });
        // The value 3 from the first run is still there, since the 4 never reached the disk.
        Run((_, saves) => Assert.Equal(3, saves.jsonNode.Int("ZooLevel")));
    }

    private void Run(Action<Stage, SaveManager> run)
    {
        using var stage = new Stage(() => new SaveManager(), folder.Path);
        stage.Do(() => run(stage, SaveManager.Instance));
    }

    private sealed class Round : ISaveable
    {
        public string SaveId => "round";

        public Dictionary<string, object> Save() => new() { ["coins"] = 5 };
    }
}
