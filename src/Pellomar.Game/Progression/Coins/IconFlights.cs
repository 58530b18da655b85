using Pellomar.Game.Framework.Pools;

namespace Pellomar.Game.Progression.Coins;

/// <summary>Pooled icons of one kind that fly across a layer.</summary>
sealed class IconFlights(Sprite? picture, Node layer, float seconds, Ease ease)
{
    private readonly ObjectPool pool = new(() => new Image { Sprite = picture }.Named("flying-icon"), 1, layer);

    /// <summary>Covers the start with an icon, which leaves after the delay and is put away when it lands.</summary>
    public Image Fly(IElement start, IElement target, float delay, Vector2? landingSize = null)
    {
        var icon = pool.GetObject<Image>(layer);
        var from = start.Node.WorldRect;
        (icon.Node.SizeDelta, icon.Node.WorldPosition) = (from.Size, from.Center);

        if (landingSize is { } size)
            icon.Node.ResizeTo(size, seconds).Eased(ease).Delayed(delay);
        icon.Node.MoveToWorld(target.Node.WorldCenter, seconds).Eased(ease).Delayed(delay)
            .OnComplete(() => pool.ReturnObjectToPool(icon));
        return icon;
    }
}
