namespace Pellomar.Game.Shell.Menu;

/// <summary>Switches the pager on, and makes a swipe to the tournaments count like a click on their button.</summary>
public sealed class MainScreen : Component
{
    public required PageView Snap { get; init; }

    protected override void OnStart()
    {
        Snap.Enabled = true;
        Snap.PageSelected += page =>
        {
            if (page == (int)MainPage.Tournaments)
                UIController.Instance.OnTournamentPageClicked();
        };
    }
}
