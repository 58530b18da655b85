/*
 * Checks that experience raises the player's level with its prize, and that the game does not
 * finish loading before the experience record is known. Both tests seed the cloud record before a
 * start and then read the outcome from the screen or from the manager's Record.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Startup;
using Pellomar.Game.Progression.Experience;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Progression.Experience;

public sealed class ExperienceTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_level_gained_by_the_very_first_point_of_a_run_pays_its_prize()
    {
        // Turns on reporting of level-ups, which the last assertion relies on.
        world.Network.Set("GameSettings/Analytics/LevelUp", "1");
        var ann = world.Prepare()
            .Seed("Experience", """{"experienceRequired":20,"currentExperience":19,"playerLevel":2}""").Start().WaitForHome();

        // The seeded record is one point short of its 20, so the single match, though resigned,
        // lifts level 2 to 3. The player begins with 500 coins, so 530 includes a prize of 30.
        ann.StartMatch().Resign().LeaveResult().Wait(1);

        Assert.Equal((530, "3"), (ann.Coins, ann.TextOf("experience.level")));
        Assert.Equal("3", Assert.Single(ann.ReportedValues("LevelUp")));
    }

    [Fact]
    public void The_game_waits_for_the_record_and_takes_what_the_cloud_lacks_from_the_mirror()
    {
        var ann = world.Launch();
        // Leaves 7 points towards the next 20 in the player's own copy before the cloud record is
        // cut down.
        ann.Do(() => GameBus.UpdateExperience.Raise(17));
        ann.Wait(1);
        ann.Quit();
        // The cloud now holds only a level, and as text. The expected record takes 4 from here and
        // the 20 and 7 from the mirror.
        ann.Seed("Experience", """{"playerLevel":"4"}""");

        ann.Transport.HoldReads = path => path.EndsWith("Experience", StringComparison.Ordinal);
        ann.Start().Wait(4);
        Assert.False(ann.Get(() => LoadingManager.Instance.AppIsInited));

        ann.Transport.HoldReads = null;
        Assert.Equal(new ExperienceEntity(20, 7, 4), ann.WaitForHome().Find<ExperienceManager>().Record);
    }
}
