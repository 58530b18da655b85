/*
 * Raises a level request on GameBus and checks that RuntimeLevelBuilder answers before Raise
 * returns, since no frame is stepped in between. The Targets delegate captures a local variable
 * that changes after the builder is made, so four coins in the answer show that the delegate is
 * read per request.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Puzzle.Generator;
using Pellomar.Game.Puzzle.Levels;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Puzzle.Generator;

public sealed class RuntimeLevelBuilderTests
{
    [Fact]
    public void A_request_is_answered_at_once_with_the_targets_of_that_moment()
    {
        var targets = MarkerTargets.Usual;
        using var stage = new Stage(() => new RuntimeLevelBuilder { Targets = () => targets });
        using var scope = stage.App.Enter();
        var answers = new List<string>();
        GameBus.OnGenerateLevelFinish.AddListener(answers.Add);

        targets = new MarkerTargets(CoinsInLevel: 4, TreasuresInLevel: 0);
        GameBus.OnGenerateLevel.Raise(700);

        Assert.Equal(4, new LevelData(Assert.Single(answers)).Words.Count(word => word.AwardCoins));
        Assert.Equal(2, RuntimeLevelBuilder.Instance.playerLevel);
    }
}
