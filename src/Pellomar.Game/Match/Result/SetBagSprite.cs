using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Shell.Menu;

namespace Pellomar.Game.Match.Result;

/// <summary>Shows the chest that the match can earn.</summary>
public sealed class SetBagSprite : Component
{
    protected override void OnEnable() =>
        Node.Require<Image>().Sprite = UIController.BagSpriteList[CardsManager.Instance.GeneratedBagType];
}
