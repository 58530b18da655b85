/*
 * Hides its node at creation, then lets each screen message decide: the main screen's id shows it,
 * and any other id hides it again.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;

namespace Pellomar.Game.Match.PlayButton;

/// <summary>Is seen only on the home screen.</summary>
public class MainPanel : Component
{
    protected override void OnCreate()
    {
        Node.GetOrAdd<CanvasGroup>().SetVisible(false);
        GameBus.ShowScreenMessage.AddListener(HandleScreen);
    }

    private void HandleScreen(string screenId) => Node.GetOrAdd<CanvasGroup>().SetVisible(screenId == ScreenIds.Main);
}
