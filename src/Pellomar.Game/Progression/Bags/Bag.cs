using Pellomar.Game.Assets;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;

namespace Pellomar.Game.Progression.Bags;

/// <summary>The icon of one unopened chest.</summary>
public sealed class Bag : Component
{
    public required Image BagImage { get; init; }

    public int BagType { get; private set; }

    public static void ShowBagInfoPopup() => PopupManager.Instance.Show(PopupIds.BagInfo);

    public void SetData(int type) => (BagType, BagImage.Sprite) = (type, Art.Chests[type]);

    public void OpenBag()
    {
        GameBus.OnBagOpened.Raise(Node.SiblingIndex);
        PopupManager.Instance.Show(PopupIds.OpenBag, [BagType]);
        Remove();
    }

    /// <summary>Leaves the row at once, since an icon's place in it says which chest it is.</summary>
    public void Remove()
    {
        Node.SetParent(null);
        Node.Destroy();
    }
}
