namespace Pellomar.Game.Shell.Menu;

/// <summary>Switches the pager on, and tells the game type which page is chosen, by its button or by a swipe.</summary>
public sealed class MainScreen : Component
{
    public required PageView Snap { get; init; }

    protected override void OnStart()
    {
        Snap.Enabled = true;
        Snap.PageSelected += page => UIController.Instance.OnPageSelected((MainPage)page);
    }
}
