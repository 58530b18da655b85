/*
 * Checks how tournament definitions reach TournamentDataContainer, from the network's JSON and
 * from a downloaded bundle. Each test sets the network's answers on its own World before the
 * launch, then asks the container of the running game what it made of them.
 */
using Pellomar.Game.Match.Tournaments;
using Pellomar.Online.Web;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Match.Tournaments;

public sealed class TournamentDataTests : IDisposable
{
    /// <summary>
    /// Tournament 2 has nothing but its ID, so it is not among the open ones, and its rewards have
    /// to read as empty, not as null.
    /// </summary>
    private const string Document = """
        {"Tournaments":[{"ID":6,"IsEnabled":true,"Title":"Delta","Wins":4,"CoinRewards":[10,20,50],"ChestRewards":[0,0,3]},
                        {"ID":2}]}
        """;

    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Definitions_may_lack_rewards_and_pictures()
    {
        world.Network.SetJson("TournamentsData", Document);

        var container = world.Launch().Find<TournamentDataContainer>();

        var delta = Assert.Single(container.GetOpenTournaments());
        Assert.Equal(80, delta.GetTopPrize());
        // A chest number of 0 means no bag and 3 means bag 2. The fourth win lies past both lists
        // and earns nothing.
        Assert.Equal(
            [(10, null), (20, null), (50, 2), (0, (int?)null)],
            Enumerable.Range(1, 4).Select(win => (container.GetReward(6, win), delta.BagFor(win))));
        Assert.Empty(container.GetCurrent(2)!.CoinRewards);
        // Index 5 gives the picture of 1, and -1 that of 3, as when indexes wrap round four
        // pictures.
        Assert.Same(container.GetIconSprite(1), container.GetIconSprite(delta.ID - 1));
        Assert.Same(container.GetIconSprite(3), container.GetIconSprite(-1));
    }

    [Theory]
    [InlineData("null")]
    [InlineData("\"soon\"")]
    [InlineData("""{"Tournaments":[{"ID":"one"}]}""")]
    public void The_game_starts_without_tournaments_when_they_cannot_be_read(string document)
    {
        world.Network.SetJson("TournamentsData", document);

        Assert.Empty(world.Launch().Find<TournamentDataContainer>().GetData());
    }

    [Theory]
    [InlineData(200, "Delta")]
    [InlineData(404, "Waterhole")]
    public void A_bundle_that_arrives_replaces_the_definitions(int status, string firstTitle)
    {
        world.Network.Elsewhere = _ => WebAnswer.Plain(status, $$"""{"TournamentDataContainer":{{Document}}}""");
        var ann = world.Launch();

        ann.Do(() =>
        {
            var downloader = ann.App.Root.Add(new BundleDownloader { Link = "https://files.example/bundle" });
            downloader.StartRoutine(downloader.LoadBundle());
        });
        ann.Wait(0.2f);

        // The 404 carries the same body, so the status alone must keep the old definitions in
        // place.
        Assert.Equal(firstTitle, ann.Find<TournamentDataContainer>().GetData()[0].Title);
    }
}
