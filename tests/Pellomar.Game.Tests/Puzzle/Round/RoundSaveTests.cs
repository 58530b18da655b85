/*
 * Checks that a save file written by hand before the first start sets the round's coin and level
 * counters, and that a coin given later survives a restart. The last checks derive the locks from
 * the level counter.
 */
using Pellomar.Game.Framework.Saving;
using Pellomar.Game.Puzzle.Levels;
using Pellomar.Game.Puzzle.Round;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Puzzle.Round;

public sealed class RoundSaveTests
{
    /// <summary>
    /// A record without a version keeps its coins but counts no completed level, and coins that
    /// aren't a number give 500.
    /// </summary>
    [Theory]
    [InlineData("""{"version":2,"coins":7,"last_completed_level_number":3}""", 7, 3)]
    [InlineData("""{"coins":7,"last_completed_level_number":3,"levels":[{"id":"a","data":{"completed":true}}]}""", 7, 0)]
    [InlineData("""{"version":2,"coins":"many"}""", 500, 0)]
    public void The_counters_come_from_the_save_file_and_outlast_a_restart(string record, int coins, int completed)
    {
        using var world = new World();
        var ann = world.Install().Consenting();
        var file = Path.Combine(ann.DataFolder, SaveManager.SaveFile);
        File.WriteAllText(file, $$"""{"save":{{record}}}""");

        ann.Start().WaitForHome();
        Assert.True(File.Exists(file));
        ann.Find<GameController>().GiveCoins(1, applyMultiplier: true);

        var round = ann.Restart().Find<GameController>();
        Assert.Equal((coins + 1, completed), (round.Coins, round.LastCompletedLevelNumber));
        // With 3 levels completed, level 4 is open and level 5 still locked.
        Assert.False(round.IsLevelLocked(new LevelData("") { GameLevelNumber = completed + 1 }));
        Assert.True(round.IsLevelLocked(new LevelData("") { GameLevelNumber = completed + 2 }));
    }
}
