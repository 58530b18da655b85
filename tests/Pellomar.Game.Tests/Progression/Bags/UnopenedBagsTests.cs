/*
 * Covers the stored list of unopened chests, a string with one digit per chest in the order they
 * were earned. Tests add to it through the GameBus event, open chests by place and read the list
 * back after a restart.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Online.Wire;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Progression.Bags;

public sealed class UnopenedBagsTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Chests_keep_their_order_and_the_one_that_was_clicked_is_opened()
    {
        // The x and the 7 name no chest and are dropped, so adding 131 gives 02131. Places count
        // from zero: place 3 is the purple 3, then place 1 is the red 2, which leaves 011.
        var ann = world.Install().Consenting().WithChests("0x27").Start().WaitForHome();
        ann.Do(() => GameBus.OnAddUnopenedBag.Raise("131"));

        ann.OpenChest(place: 3);
        ann.WaitToSee("Purple chest");
        ann.CollectChest();
        ann.OpenChest(place: 1);
        ann.WaitToSee("Red chest");
        ann.CollectChest();

        Assert.Equal("011", ann.Restart().Chests);
    }

    [Fact]
    public void The_last_chest_takes_the_dot_with_it_and_does_not_come_back()
    {
        var ann = world.Install().Consenting().WithChests("1").Start();
        var dots = new List<bool>();
        ann.Do(() => GameBus.UnopenedBagsWarningSign.AddListener(dots.Add));

        ann.WaitForHome().OpenChest();
        ann.CollectChest();

        Assert.Equal([true, false], dots);
        Assert.True(ann.Sees("No chests yet"));
        Assert.Equal("", ann.Restart().Chests);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chest_earned_before_the_read_has_answered_joins_the_stored_ones(bool restart)
    {
        var ann = world.Install().Consenting().WithChests("12");
        // Holding back this one read keeps the stored list unknown while chest 3 arrives. Writing
        // then would replace 12 with 3, so the stored text must stay as it was.
        ann.Transport.HoldReads = path => path.EndsWith(DataBaseKeys.UnopenedBags, StringComparison.Ordinal);
        ann.Start().WaitForHome().Do(() => GameBus.OnAddUnopenedBag.Raise("3"));
        ann.Wait(1);
        Assert.Equal("12", ann.Saved(DataBaseKeys.UnopenedBags).Text);

        ann.Transport.HoldReads = null;
        if (restart)
            ann.Restart();
        ann.WaitUntil(() => ann.Saved(DataBaseKeys.UnopenedBags).Text == "123");
        // A further restart shows that the waiting chest was added once and not again.
        Assert.Equal("123", ann.Restart().Chests);
    }
}
