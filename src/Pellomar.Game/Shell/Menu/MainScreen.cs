namespace Pellomar.Game.Shell.Menu;

/// <summary>Switches the pager on, and lets the game type follow the page, however it is reached.</summary>
public sealed class MainScreen : Component
{
    public required PageView Snap { get; init; }

    protected override void OnStart()
    {
        Snap.Enabled = true;
        Snap.PageSelected += _ => UIController.Instance.FollowPage();
    }
}
