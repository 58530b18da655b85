/*
 * Checks what the Data settings hold after a launch, given what the server stores under
 * GameSettings. A test writes its values into the network of its own World first and launches
 * afterwards, because the settings are looked at as they stand once the launch is done. The last
 * test writes nothing and so compares the server's starting values with a plain new Data.
 */
using Pellomar.Game.Framework.RemoteSettings;
using Pellomar.Game.Progression.Cards;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Framework.RemoteSettings;

public sealed class DataTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_operators_values_replace_the_shipped_ones()
    {
        // Text is converted leniently: " 70" gives 70 and "TRUE" gives true. "lots", "yes" and
        // "never" do not parse, and those settings end as 50, false and 0.
        world.Network.SetJson("GameSettings", """
            {"PlayGamePriceCoins":" 70","RewardWinMatch":"lots","UseMatchFilter":"TRUE","BotKeepClose":"yes",
             "RatePanelFrequency":"never","CoinsInLevel":2.5,"RewardCoinInTreasure":"1, 2,3,4"}
            """);

        var data = world.Launch().Find<Data>();

        Assert.Equal(
            (70, 50, 0, 2.5f),
            (data.PlayGamePriceCoins, data.RewardWinMatch, data.RatePanelFrequency, data.CoinsInLevel));
        Assert.Equal((true, false), (data.UseMatchFilter, data.BotKeepClose));
        Assert.Equal([1, 2, 3, 4], data.RewardCoinInTreasure);
    }

    [Theory]
    [InlineData(null, new[] { 25, 75, 150, 300 })]
    [InlineData("100,,400", new[] { 25, 75, 150, 300 })]
    [InlineData("100, 200", new[] { 100, 200, 150, 300 })]
    public void A_missing_malformed_or_short_price_list_is_made_good_and_the_cards_load(string? stored, int[] firstPrices)
    {
        // An empty entry spoils the whole list, so "100,,400" yields 25, 75, 150, 300. A short
        // list keeps what it has: "100, 200" is filled up with 150, 300 and so on to ten prices.
        world.Network.Set("GameSettings/UpgradePrices/Card", stored);

        var ann = world.Launch();

        Assert.Equal(10, ann.Find<Data>().CardUpgradePrices.Count);
        Assert.Equal(firstPrices, ann.Find<Data>().CardUpgradePrices.Take(4));
        Assert.True(ann.Find<CardsManager>().CardsLoaded);
        Assert.Contains(ann.Log.Warnings, line => line.StartsWith("[Data] Card"));
    }

    [Fact]
    public void The_shipped_values_are_those_that_the_server_starts_with()
    {
        Assert.Equivalent(Values(new Data()), Values(world.Launch().Find<Data>()), strict: true);

        // Reflection picks up a newly added setting by itself; the DeclaringType filter leaves out
        // properties inherited from the base class.
        static Dictionary<string, object?> Values(Data data) => typeof(Data).GetProperties()
            .Where(setting => setting.DeclaringType == typeof(Data))
            .ToDictionary(setting => setting.Name, setting => setting.GetValue(data));
    }
}
