/*
 * Follows the pager's page changes, running the card videos and bouncing the upgrade buttons when
 * this page is chosen, and holding the videos otherwise.
 */
namespace Pellomar.Game.Progression.Cards;

/// <summary>The cards page, whose animals move only while it is the pager's page.</summary>
public sealed class CardsScreen : Component
{
    private PageView Snap => Node.GetAbove<PageView>()!;

    public void OnPanelSelected(int page)
    {
        // The page number is an index into the pager's children, and this node may lie deeper
        // inside one.
        if (Node.IsWithin(Snap.Node.Children[page]))
            OnPanelFocus();
        else
            OnPanelUnfocus();
    }

    public void OnPanelFocus()
    {
        SetVideos(playing: true);
        foreach (var button in Node.FindAll<CardUpgradeButton>(includeInactive: true))
            button.DoShake();
    }

    public void OnPanelUnfocus() => SetVideos(playing: false);

    protected override void OnStart()
    {
        // Holds the videos until a page selection brings this page up.
        OnPanelUnfocus();
        Snap.PageSelected += OnPanelSelected;
    }

    private void SetVideos(bool playing)
    {
        foreach (var video in Node.FindAll<CardVideoController>(includeInactive: true))
            video.SetVideoState(playing);
    }
}
