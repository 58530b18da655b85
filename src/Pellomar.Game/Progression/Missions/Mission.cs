/*
 * Turns a progress count and a claimed flag into what one row shows. Missions fills the row
 * through SetMissionData and refreshes it through SetMissionProgress; Claim goes the other way and
 * reports to Missions by an event.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;

namespace Pellomar.Game.Progression.Missions;

/// <summary>One row of the list: in progress, complete, or claimed.</summary>
public sealed class Mission : Component
{
    public required MissionData Data { get; init; }
    public required Node ProgressGo { get; init; }
    public required Graphic ProgressImage { get; init; }
    public required Label ProgressText { get; init; }
    public required Node ClaimBtn { get; init; }
    public required Node CompleteText { get; init; }

    public int Index => Data.Index;
    public string MissionName => Data.Caption;
    public string Type => Data.Type;
    public int CurrentProgress { get; private set; }
    public bool UserGotReward { get; private set; }
    public bool IsComplete => CurrentProgress >= Data.Target;

    public bool CheckWarningSign() => IsComplete && !UserGotReward;

    public void SetMissionData(bool claimed, int progress)
    {
        (UserGotReward, CurrentProgress) = (claimed, progress);
        SetProgress();
    }

    /// <summary>The step that reaches the target is announced, except in a streak.</summary>
    public void SetMissionProgress(int progress)
    {
        // Compared before SetMissionData overwrites CurrentProgress. With a target of 10, going
        // from 9 to 10 is announced, but 8 to 10 or a repeated 10 is not.
        if (progress == Data.Target && progress == CurrentProgress + 1 && Type != MissionKinds.WinConsecutiveGame)
            GameBus.OnMissionCompleted.Raise(MissionName);
        SetMissionData(UserGotReward, progress);
    }

    public void Claim()
    {
        if (!CheckWarningSign())
            return;
        // Marked as claimed first, so another call stops at the check above. The event then makes
        // Missions save the claim, and the last call lets the row give way to its successor.
        SetMissionData(claimed: true, CurrentProgress);
        GameBus.OnUserCompleteMission.Raise(Index);
        PopupManager.Instance.Show(PopupIds.OpenBag, [Data.BagType]);
        Missions.Instance.ShowOrHideItems();
    }

    /// <summary>
    /// Exactly one of the three nodes is active. A claimed row whose progress is below its target
    /// shows the progress node.
    /// </summary>
    private void SetProgress()
    {
        (ProgressGo.IsActive, ClaimBtn.IsActive, CompleteText.IsActive) =
            (!IsComplete, CheckWarningSign(), IsComplete && UserGotReward);
        (ProgressImage.FillAmount, ProgressText.Text) =
            ((float)CurrentProgress / Data.Target, $"{CurrentProgress}/{Data.Target}");
    }
}
