using Pellomar.Game.Scene.Widgets;
using Pellomar.Game.Shell.Menu;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Screens;

static class LoadingView
{
    public static LoadingScreen Build()
    {
        var spinner = Icon("spinner", 150).At(0, -380);
        return new LoadingScreen { LoadingIcon = spinner }.Named("loading").Fill().Holding(
            Backdrop("home").Blocking(),
            Logo.Build().At(0, 260),
            spinner,
            Heading("Loading", 52).At(0, -520));
    }
}
