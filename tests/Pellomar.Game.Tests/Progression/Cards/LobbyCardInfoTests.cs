/*
 * Checks the row of level marks on a lobby card panel, using a small stage with five hand-made
 * pips instead of a whole game.
 */
using Pellomar.Engine.Nodes;
using Pellomar.Game.Progression.Cards;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Progression.Cards;

public sealed class LobbyCardInfoTests
{
    /// <summary>
    /// Level 3 lights three pips from the left, or from the right when RightToLeft is set; level 9
    /// is more than the row holds and lights all five.
    /// </summary>
    [Theory]
    [InlineData(false, 3, "***..")]
    [InlineData(true, 3, "..***")]
    [InlineData(true, 9, "*****")]
    public void Pips_light_from_the_panels_own_side_and_go_dark_when_it_is_hidden(bool rightToLeft, int level, string lit)
    {
        using var stage = new Stage(() =>
        {
            Node[] pips = [.. Enumerable.Range(0, 5).Select(_ => new Node("pip").Holding(new Node("mark").Inactive()))];
            return new LobbyCardInfo { CardName = "Bear", RightToLeft = rightToLeft, LevelsList = pips }.Holding(pips);
        });
        var info = stage.Find<LobbyCardInfo>();
        string Row() => string.Concat(info.Node.Children.Select(pip => pip.Children[0].IsActive ? '*' : '.'));

        stage.Do(() => info.SetData(1));
        // The second call follows a level of 1, so the row must also be right when it is updated.
        stage.Do(() => info.SetData(level));
        Assert.Equal(lit, Row());

        stage.Do(() => info.Node.IsActive = false);
        Assert.Equal(".....", Row());
    }
}
