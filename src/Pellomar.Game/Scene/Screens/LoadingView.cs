/*
 * Builds the full-size loading screen over a blocking backdrop. The spinner is made first because
 * LoadingScreen keeps it as LoadingIcon while the layout places it in the round shape.
 */
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Scene.Widgets;
using Pellomar.Game.Shell.Menu;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Screens;

static class LoadingView
{
    public static LoadingScreen Build()
    {
        var spinner = Icon("spinner", 130);
        return new LoadingScreen { LoadingIcon = spinner }.Named("loading").Fill().Holding(
            Backdrop("home").Blocking(),
            Logo.Build().At(0, 260),
            Shape(Theme.DeepTeal).Sized(170).At(0, -370).Holding(spinner),
            Heading("Loading", 52).At(0, -520));
    }
}
