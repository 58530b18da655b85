using Pellomar.Game.Match.Tournaments;
using Pellomar.Game.Scene.Kit;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Widgets;

/// <summary>A tournament's landscape, with its emblem in the middle and its name on a ribbon above.</summary>
sealed class TournamentBanner
{
    private const float LandscapeRatio = 0.4f;
    private const float RibbonRatio = 0.18f;
    private const float FrameWidth = 8;

    public TournamentBanner(float width, float ribbonWidth, float ribbonY = 0)
    {
        Name = Heading(size: ribbonWidth * 0.066f).Outlined(Theme.Ink);
        var ribbon = new Image().Sized(ribbonWidth, ribbonWidth * RibbonRatio).At(Anchor.Top, y: ribbonY)
            .Holding(Name.Fill(new Insets(ribbonWidth / 8, 0, ribbonWidth / 8, ribbonWidth / 24)));
        var emblem = Picture(null, width * 0.27f).At(0, -width * 0.03f);

        // Without a frame, a landscape under a blue sky would melt into the backdrop.
        var landscape = new Image { Fit = ImageFit.Stretch }.Fill(FrameWidth);
        var frame = Shape(Theme.Cream, Theme.Radius + FrameWidth).Named("banner").Sized(width, width * LandscapeRatio);
        (Node, Pictures) = (frame.Holding(landscape, emblem, ribbon).Node, new(emblem, ribbon, landscape));
    }

    public Node Node { get; }

    public Label Name { get; }

    public TournamentPictures Pictures { get; }
}
