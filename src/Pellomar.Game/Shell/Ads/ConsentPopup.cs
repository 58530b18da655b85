/*
 * Turns the player's choice into 1 or 0, hands it to AdsManager and closes as not cancelled.
 */
using Pellomar.Game.Framework.Popups;

namespace Pellomar.Game.Shell.Ads;

public sealed class ConsentPopup : Popup
{
    public void AgreeWithDataPrivacy() => Answer(1);

    public void Disagree() => Answer(0);

    /// <summary>
    /// Records no answer, so the choice remains to be made.
    /// </summary>
    public void OpenPrivacyUrl() => PrivacyPage.Open();

    private void Answer(int consent)
    {
        AdsManager.Instance.SetConsentStatus(consent);
        Hide(cancelled: false);
    }
}
