using Pellomar.Engine.Layout;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Shell.Notices;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Widgets;

static class NoticeViews
{
    private const float BannerHeight = 190;

    /// <summary>A dark bubble around a white text.</summary>
    public static ColumnLayout Bubble(Label text) =>
        Column(text.Colored(Color.White)).Padded(Insets.Symmetric(32, 20)).Backed(Theme.Ink, Theme.SmallRadius).Named("bubble");

    public static TooltipPopup Tooltip()
    {
        var bubble = Bubble(Body(size: 34).As(out var text));
        return new TooltipPopup { PopupObject = bubble.Node.Add(new CanvasGroup { Alpha = 0 }), InfoText = text }.Holding(bubble);
    }

    /// <summary>The banner in a window of its own, so that it is out of sight when closed however tall the window is.</summary>
    public static Mask Banner()
    {
        var card = Row(
            Picture(null, 124).As(out var icon),
            Column(Title().Left().As(out var title), Caption(size: 34).Left().As(out var line).Tall(48))
                .Spaced(0).Growing()).OnPanel();

        var banner = new TopNotificationPopup { Title = title, Description = line, Icon = icon };
        return new Mask().Named("banner").AlongTop().Tall(BannerHeight + Theme.Spacing).Holding(
            banner.AlongTop().Tall(BannerHeight).Holding(card.Fill(new Insets(Theme.Margin, 12, Theme.Margin, 0))));
    }
}
