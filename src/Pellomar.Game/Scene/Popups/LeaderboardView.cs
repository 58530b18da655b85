/*
 * Builds the leaderboard screen: tabs for the boards above a titled, scrolling list. The tabs are
 * made here, but the rows are not: the screen gets Line as a factory and the node to put rows
 * under. The note for an empty board starts inactive.
 */
using Pellomar.Engine.Layout;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Services.Leaderboards;
using static Pellomar.Game.Scene.Kit.Ui;
using Board = Pellomar.Game.Services.Leaderboards.LeaderboardManager.CriteriaForSort;

namespace Pellomar.Game.Scene.Popups;

static class LeaderboardView
{
    private const float TabHeight = 84;
    private const float TabGap = 10;

    /// <summary>How far a button's lip hangs below its rectangle.</summary>
    private const float Lip = 12;

    public static LeaderboardScreen Build()
    {
        // The rating tab is as tall as the two stacked tabs beside it: 2 × 84 + 12 + 10 = 190.
        var tabs = Row(
            Tab(Board.Rating).Sized(176, (2 * TabHeight) + Lip + TabGap),
            Period(Board.Today, Board.Yesterday),
            Period(Board.ThisWeek, Board.LastWeek),
            Period(Board.ThisMonth, Board.LastMonth)).Spaced(TabGap);

        var watermark = Glyph("leaderboard", 420).Colored(Theme.Track.WithAlpha(0.4f)).At(0, 0);
        var emptyNote = Title("Nobody is on this board", 40).Colored(Theme.Muted).At(0, -230).Inactive();
        var rows = Column().Spaced(5).With(new Box { Color = Theme.Sand });
        // The watermark and the note come before the scroll, so the rows are drawn over them.
        var content = Column(
            tabs,
            Title(size: 44).Named("leaderboard.title").Tall(80).As(out var title),
            Inset(Group("list", watermark, emptyNote, Scroll(rows).Fill()).Tall(1060)).Padded(12)).Spaced(12);

        // The tabs are found by searching the row's nodes, so they must all be in it by now.
        var popup = new LeaderboardScreen
        {
            LeaderboardItem = Line,
            LeaderboardItemParent = rows.Node,
            TxtTitle = title,
            EmptyNote = emptyNote,
            LeaderboardBtnList = [.. tabs.Node.FindAll<LeaderboardButton>(includeInactive: true)],
        };
        // Create has set AnimContainer by this point. Y counts upwards, so this lowers the panel.
        Dialog.Create(popup, "Leaderboard", content, width: 1000).AnimContainer!.Y = -70;
        return popup;
    }

    /// <summary>
    /// The lip of the upper tab hangs into the space between the two, so it is added to the gap to
    /// leave 10 clear.
    /// </summary>
    private static ColumnLayout Period(Board current, Board past) =>
        Column(Tab(current), Tab(past)).Spaced(Lip + TabGap).Growing();

    /// <summary>
    /// The tab component sits on the button's own node and uses its look to show itself chosen, so
    /// the click handler can only be attached last.
    /// </summary>
    private static LeaderboardButton Tab(Board board)
    {
        var name = LeaderboardManager.TabName(board);
        var button = Button(Tone.Calm, null, ButtonText(name, 32)).Named($"tab.{board}".ToLowerInvariant()).Tall(TabHeight);
        var look = button.Node.Require<ButtonLook>();
        var tab = button.Node.Add(new LeaderboardButton { ID = name, Dress = look.ShowChosen });
        button.OnClick(tab.OnClick);
        return tab;
    }

    /// <summary>
    /// Makes one row without name or count. The place counts from zero, as it indexes Podium
    /// directly: place 0 takes the first podium colour, and places past its end get cream, smaller
    /// text and a height of 55 instead of 90.
    /// </summary>
    private static LeaderboardRow Line(int place, bool isOwn)
    {
        var onPodium = place < Theme.Podium.Length;
        var (ink, size) = (isOwn ? Theme.OwnRed : Theme.Ink, onPodium ? 40 : 34);
        var back = new Box
        {
            Color = onPodium ? Theme.Podium[place] : Theme.Cream,
            Radius = 20,
            BorderWidth = isOwn ? 4 : 0,
            BorderColor = Theme.OwnRed,
        };
        var claimed = Icon("check", 48).Named("leaderboard.claimed").At(Anchor.Right, -6, 4).Inactive();
        var button = Button(Tone.Good, null, ButtonText("Claim", 34)).Named("leaderboard.claim").Sized(164, 60);
        // The claim button is raised by half a lip, 6, so that its 60 and the lip of 12 fill the
        // group's 72 exactly. Reward and chest start inactive.
        var row = Row(
            Title(size: size).Colored(ink).Left().Growing().As(out var name),
            Group("reward", button.At(0, Lip / 2).Holding(claimed)).Sized(164, 72).Inactive().As(out var reward),
            Picture(null, 80).Named("leaderboard.chest").Inactive().As(out var chest),
            Title(size: size).Colored(ink).Right().Wide(130).As(out var count))
            .Spaced(16).Padded(Insets.Symmetric(24, 0)).Tall(onPodium ? 90 : 55).With(back);

        var claim = reward.Add(
            new ClaimReward { Button = button, GotRewardImage = claimed.Node, Parent = row.Node, Image = chest });
        button.OnClick(claim.ClaimTheReward);
        return row.Node.Add(new LeaderboardRow { NameText = name, CountText = count, Claim = claim });
    }
}
