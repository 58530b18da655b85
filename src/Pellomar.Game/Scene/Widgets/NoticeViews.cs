using Pellomar.Engine.Layout;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Shell.Notices;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Widgets;

static class NoticeViews
{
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
            Picture(null, 96).As(out var icon),
            Column(
                Title(size: 40).Left().Tall(52).As(out var title),
                Body(size: Theme.CaptionSize).Left().Tall(44).As(out var line)).Spaced(0).Growing())
            .Padded(Insets.Symmetric(Theme.Spacing, 0))
            .With(new Box { Color = Theme.Cream, Radius = Theme.Radius, BorderWidth = 6, BorderColor = Theme.Gold });

        var banner = new TopNotificationPopup { Title = title, Description = line, Icon = icon };
        return new Mask().Named("banner").AlongTop().Tall(Theme.TopBarHeight).Holding(
            banner.AlongTop().Tall(Theme.TopBarHeight).Holding(card.Fill(Insets.Symmetric(12, 6))));
    }
}
