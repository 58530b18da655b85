/*
 * Copies a tournament's pictures from the container into a view's images, so each view only has to
 * name its places.
 */
namespace Pellomar.Game.Match.Tournaments;

/// <summary>The places where a view shows a tournament's own pictures.</summary>
public sealed record TournamentPictures(Image Icon, Image Ribbon, Image Background, Image? Button = null)
{
    public void Show(TournamentData data)
    {
        var (container, index) = (TournamentDataContainer.Instance, data.ID - 1);
        Icon.Sprite = container.GetIconSprite(index);
        Ribbon.Sprite = container.GetRibbonSprite(index);
        Background.Sprite = container.GetBackgroundSprite(index);
        // A view without a button leaves this null, and the lookup is then skipped too.
        Button?.Sprite = container.GetButtonSprite(index);
    }
}
