/*
 * Plays chests through to a restart and checks that the cards, the opened-chest statistic and the
 * stored chest list still agree. Each test seeds its player through the shared World before the
 * app starts, because the profile is read from there. OpenReward hides the three ways of winning a
 * chest, so one theory can cover them with the same assertions.
 */
using Pellomar.Game.Framework.Keys;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Progression.Bags;

/// <summary>Chests that are opened where they are won, and so have never been among the unopened ones.</summary>
public sealed class InterruptedRewardTests : IDisposable
{
    private const string MissionCaption = "Win 2 games.";

    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("mission", false)]
    [InlineData("mission", true)]
    [InlineData("challenge", false)]
    [InlineData("challenge", true)]
    [InlineData("result", false)]
    [InlineData("result", true)]
    public void A_chest_is_paid_and_counted_once_though_the_window_closes_offline(string source, bool cardChosen)
    {
        // Wins, challenge 0 at 10 of 10 and a chest-counting challenge 1 are seeded together, so
        // that the mission and challenge sources can be claimed at once and the count can be read
        // in two places.
        var ann = world.Prepare(wins: 4)
            .WithChallenge(0, "Find 10 words", progress: 10).WithChallenge(1, "Open 4 chests").Start().WaitForHome();
        if (source == "result")
            ann.StartMatch().FinishMatch().WaitForRewards();

        ann.Transport.Reachable = false;
        ann.Transport.Drop(Service.Database);
        OpenReward(ann, source);
        if (cardChosen)
            ann.ChooseCard();
        ann.Restart();

        // With no card chosen the chest must turn up among the unopened ones; once a card was
        // chosen it has been paid and must not return.
        Assert.Equal(cardChosen ? 0 : 1, ann.Chests.Length);
        Assert.Equal(source == "mission", ann.MissionRows.Single(row => row.MissionName == MissionCaption).UserGotReward);
        Assert.Equal(source == "challenge", ann.Challenges[0].IsCoolingDown);
        if (!cardChosen)
        {
            ann.OpenChest();
            ann.CollectChest();
        }

        // Summing the copies over all card names catches a second payment even if it went to a
        // different card.
        Assert.Equal(1, CardNames.All.Sum(name => ann.Card(name).CollectedCards));
        Assert.Equal((1, 1), (ann.Statistics.OpenedTreasures, ann.Challenges[1].Progress));
    }

    [Fact]
    public void A_chest_that_is_put_back_again_and_again_counts_once_and_the_next_one_counts_too()
    {
        var ann = world.Install().Consenting().WithChests("11").Start().WaitForHome();
        ann.OpenChest();
        ann.Restart().OpenChest();
        Assert.Equal(1, ann.Restart().Statistics.OpenedTreasures);

        // The first pass finishes the chest already counted, so the total stays 1; only the second
        // chest raises it to 2.
        for (var opened = 1; opened <= 2; opened++)
        {
            ann.OpenChest();
            ann.CollectChest();
            Assert.Equal(opened, ann.Statistics.OpenedTreasures);
        }
    }

    [Fact]
    public void A_match_that_is_paid_for_does_not_start_beneath_a_chest()
    {
        var ann = world.Prepare(wins: 4).WithChests("2").Start().WaitForHome();
        ann.WaitToSee("chest.open");
        ann.Click("play.main");
        // The chest is clicked right after the play button, with no wait between, so both requests
        // compete; the match must win and leave chest 2 unopened.
        ann.ClickAt(ann.NodeOf("chest.open").WorldCenter);

        ann.WaitForBoard();

        Assert.Equal((false, "2"), (ann.IsShowing(PopupIds.OpenBag), ann.Chests));
    }

    private static void OpenReward(Player player, string source)
    {
        switch (source)
        {
            case "mission":
                player.ClaimMission(MissionCaption);
                break;
            case "challenge":
                player.ClaimChallenge(0);
                break;
            default:
                player.Click("result.open");
                break;
        }

        player.WaitFor(popup: PopupIds.OpenBag);
    }
}
