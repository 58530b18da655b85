/*
 * Turns the clicks and events of each slot into progress or a new wait. Bind ties a slot to its
 * index; the handlers then go through SetProgress, which redraws and stores, or SetCountdown,
 * which clears the slot's keys and starts the wait. Opening and closing both end in that wait, but
 * of the two only opening shows the bag and submits analytics.
 */
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Framework.Startup;
using Pellomar.Game.Services.Analytics;
using Pellomar.Game.Services.Social;
using Pellomar.Game.Shell.Links;

namespace Pellomar.Game.Progression.Challenges;

public sealed partial class DailyChallengeManager
{
    private void Bind(DailyChallengeItem slot, int index)
    {
        slot.CooledDown += () => ChangeChallenge(index);
        slot.OpenBtn.Clicked += () => OpenClicked(index);
        slot.CloseBtn.Clicked += () => CloseClicked(index);
        slot.FbBtn.Clicked += () => FBClicked(index);
        slot.ShareBtn.Clicked += () => ShareClicked(index);
        slot.FbLoginBtn.Clicked += FBLoginClicked;
        if (!DebugSettings.Instance.OneClickUpgrade)
            return;
        slot.Bag.Node.Add(new Button()).Clicked += () => BagClicked(index);
        slot.TxtTitle.Node.Add(new Button()).Clicked += () => TitleClicked(index);
    }

    private void OpenClicked(int index)
    {
        // BagType counts from 1 and the popup is given it from 0: type 3 is passed as 2.
        PopupManager.Instance.Show(PopupIds.OpenBag, [Challenges[index].Challenge!.BagType - 1]);
        Finish(index);
    }

    private void CloseClicked(int index) => SetCountdown(index);

    private void Finish(int index)
    {
        AnalyticsManager.Instance.SubmitData(AnalyticsType.DailyChallenge, Challenges[index].Challenge!.Title);
        SetCountdown(index);
    }

    private void FBClicked(int index)
    {
        CompleteSocial(index);
        UtilsManager.Instance.FacebookLike();
    }

    private void ShareClicked(int index)
    {
        CompleteSocial(index);
        UtilsManager.Instance.ShareGame();
    }

    private static void FBLoginClicked() => FBManager.Instance.LoginWithFB();

    /// <summary>
    /// A login challenge is completed by the login event, not by the click that starts the login.
    /// </summary>
    private void LoggedInWithFB()
    {
        foreach (var index in SlotsHolding(ChallengeKinds.Login))
            CompleteSocial(index);
    }

    /// <summary>
    /// Only for social kinds, since DoneKey is null for the others. The flag stops ChangeChallenge
    /// from drawing this kind again.
    /// </summary>
    private void CompleteSocial(int index)
    {
        SetProgress(index, 1);
        App.Preferences.Set(ChallengeKinds.DoneKey(Challenges[index].Challenge!.Type)!, true);
    }

    /// <summary>
    /// Fills the progress up to the target, so that SetData brings up OpenBtn.
    /// </summary>
    private void BagClicked(int index)
    {
        Log.Info($"{index}");
        SetProgress(index, Challenges[index].Challenge!.Target);
    }

    private void TitleClicked(int index) => Finish(index);
}
