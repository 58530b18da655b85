/*
 * Builds the rules popup of a tournament: a banner, a description and a grid of rewards. The grid
 * starts empty; InfoPopup gets its node as RowRoot and the Win method as RowTemplate.
 */
using Pellomar.Game.Match.Tournaments;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Scene.Widgets;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Popups;

static class TournamentInfoView
{
    public static InfoPopup Build()
    {
        // The banner is 828 wide, and the reward grid fits beneath it: two columns of 404 and a
        // gap of 16 make 824.
        var banner = new TournamentBanner(width: 828, ribbonWidth: 720, ribbonY: -326);
        banner.Pictures.Icon.At(0, 36);
        var content = Column(
            banner.Node,
            Gap(30),
            Body(size: 36).As(out var description),
            Title("Reward for each win", 40),
            Grid(2, 404, 92).Spaced(16).As(out var rows));

        var popup = new InfoPopup
        {
            Pictures = banner.Pictures,
            TitleText = banner.Name,
            DescriptionText = description,
            RowTemplate = Win,
            RowRoot = rows.Node,
        };
        return Dialog.Create(popup, "Rules", content);
    }

    /// <summary>
    /// Every call makes a fresh row, with its WinItem added to the row's own node.
    /// </summary>
    private static WinItem Win() => Row(
        Badge(Theme.Teal, out var number, size: 68),
        Icon("coin", 52),
        Title(size: 42).Left().Growing().As(out var reward),
        Picture(null, 80).As(out var chest))
        .Spaced(16).Padded(Insets.Symmetric(16, 0)).Backed(Theme.Sand, Theme.SmallRadius)
        .Node.Add(new WinItem { WinsText = number, RewardText = reward, Chest = chest });
}
