/*
 * Plays the first match without input to see the tutorial hand appear, trace POT, hide after a
 * touch and stay away once the word is found.
 */
using System.Numerics;
using Pellomar.Game.Puzzle.Tutorial;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Puzzle.Tutorial;

public sealed class TutorialHandTests
{
    [Fact]
    public void The_hand_spells_POT_to_an_idle_player_until_it_is_found()
    {
        using var world = new World();
        var ann = world.Launch().StartMatch();
        Assert.False(ann.TryWaitUntil(() => ann.Sees("hand"), seconds: 2.3f));
        ann.WaitToSee("hand", seconds: 1);

        ann.Wait(0.2f);
        foreach (var letter in ann.PathOf("POT"))
        {
            // The waits keep step with the hand, which must be within 10 units of each letter in
            // turn.
            ann.Wait(0.8f);
            var hand = ann.Find<TutorialHand>();
            Assert.InRange(Vector2.Distance(letter, hand.Node.WorldPosition + hand.Offset), 0, 10);
        }

        ann.SwipeWord("O");
        Assert.False(ann.Sees("hand"));
        ann.WaitToSee("hand", seconds: 3.1f);
        // Nobody swipes here, so the hand must leave and return by its own timing.
        ann.WaitUntil(() => !ann.Sees("hand"), seconds: 4.3f);
        ann.WaitToSee("hand", seconds: 3.1f);

        ann.FindWord("POT");
        Assert.False(ann.TryWaitUntil(() => ann.Sees("hand"), seconds: 8));
    }
}
