using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Framework.Screens;

namespace Pellomar.Game.Match.Score;

/// <summary>Asks whether to give the match up.</summary>
public sealed class ResignPopup : Popup
{
    // The match goes on behind the question, and may end before it is answered.
    public override void Initialize()
    {
        GameBus.OnLevelCompleteShown.AddListener(() => Hide(cancelled: true));
        GameBus.OnMatchCalledOff.AddListener(() => Hide(cancelled: true));
    }

    /// <summary>The room client steps out of the match, once it knows that no last word was on its way.</summary>
    public void YesClicked()
    {
        if (ScreenManager.Instance.IsMatchOpen)
            GameBus.OnPlayerResigned.Raise();
        Hide(cancelled: false);
    }
}
