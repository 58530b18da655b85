using Pellomar.Game.Framework.Events;

namespace Pellomar.Game.Shell.Menu;

/// <summary>The page view of the home screen, which announces every selection on the bus.</summary>
public sealed class MainPager : PageView
{
    public override void GoToPage(int page)
    {
        GameBus.OnPanelChanged.Raise(page);
        base.GoToPage(page);
    }
}
