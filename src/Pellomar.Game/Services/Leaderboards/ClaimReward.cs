using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Shell.Menu;

namespace Pellomar.Game.Services.Leaderboards;

/// <summary>The reward of one row, and the button that claims it.</summary>
public sealed class ClaimReward : Component
{
    /// <summary>Null for a place without a chest.</summary>
    private int? bagID;

    public required Button Button { get; init; }

    public required Node GotRewardImage { get; init; }

    /// <summary>The row, whose index in the list is its place.</summary>
    public required Node Parent { get; init; }

    /// <summary>The chest. It is hidden until the row is given one.</summary>
    public required Image Image { get; init; }

    public void SetData(int bag)
    {
        if (UIController.BagSpriteList.ElementAtOrDefault(bag) is { } sprite)
            (bagID, Image.Sprite, Image.Node.IsActive) = (bag, sprite, true);
    }

    public void ShowClaimed() => (Button.Interactable, GotRewardImage.IsActive) = (false, true);

    public void ClaimTheReward()
    {
        GameBus.ClaimTheRewardEvent.Raise(Parent.SiblingIndex);
        ShowClaimed();
        if (bagID is { } bag)
            PopupManager.Instance.Show(PopupIds.OpenBag, [bag]);
    }
}
