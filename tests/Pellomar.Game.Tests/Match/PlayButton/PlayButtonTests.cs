/*
 * Plays real matches in a World and checks the play button and the rating on the home screen. The
 * first test samples the button's scale frame by frame through Beats; the second compares what is
 * visible before and after a match starts. xUnit makes a new instance for each test case, so no
 * world is shared between them.
 */
using Pellomar.Engine.Nodes;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Match.PlayButton;
using Pellomar.Game.Services.Statistics;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Match.PlayButton;

public sealed class PlayButtonTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_button_beats_once_a_pause_however_often_the_statistics_change_and_rests_after_a_win()
    {
        var ann = world.Launch(wins: 0);
        var play = ann.Find<PlayNextButtonAnimation>().Node;
        // If each change started a beat of its own, these three would add up in the count below.
        for (var change = 0; change < 3; change++)
        {
            Count(ann, PlayerStatsType.WordsFound);
            ann.Wait(1.1f);
        }

        Assert.InRange(Beats(ann, play, seconds: 6), 1, 2);

        Count(ann, PlayerStatsType.Wins);
        ann.Wait(4);
        Assert.Equal(0, Beats(ann, play, seconds: 8));
        Assert.Equal(1, ann.Get(() => play.Scale.X));
    }

    [Fact]
    public void The_rating_shows_on_the_home_screen_only()
    {
        var ann = world.Launch(wins: 3, rating: 612);
        Assert.Equal("612", ann.TextOf("rating"));
        Assert.True(ann.Sees("rating"));

        ann.StartMatch();
        Assert.False(ann.Sees("rating"));
    }

    private static void Count(Player player, PlayerStatsType kind) =>
        player.Do(() => GameBus.UpdatePlayerStatistics.Raise(kind, 1));

    /// <summary>How many times the node grew beyond its size at rest.</summary>
    private static int Beats(Player player, Node node, float seconds)
    {
        var (beats, grown) = (0, false);
        for (var frames = (int)(seconds / Driver.FrameSeconds); frames > 0; frames--)
        {
            player.Step();
            var growing = player.Get(() => node.Scale.X) > 1.001f;
            // A beat counts on the frame where growth begins, so scales of 1, 1.05, 1.1, 1, 1.05
            // make two beats, not three.
            beats += growing && !grown ? 1 : 0;
            grown = growing;
        }

        return beats;
    }
}
