/*
 * Shows one challenge slot and tells its listener when the wait ends. SetData switches to the
 * challenge view, SetTime to the countdown view, and OnTimeUp raises CooledDown, on which the
 * manager draws a new challenge. The slot stores nothing itself; which view is active is the
 * record of whether it is cooling down.
 */
using Pellomar.Game.Assets;
using Pellomar.Game.Framework.Widgets;

namespace Pellomar.Game.Progression.Challenges;

/// <summary>One of the two slots: a challenge with its progress, or the wait for the next one.</summary>
public sealed class DailyChallengeItem : CountdownWidget
{
    /// <summary>The wait is over.</summary>
    public event Action? CooledDown;

    public required Node ChallengeView { get; init; }
    public required Node CountdownView { get; init; }
    public required Label TxtTitle { get; init; }
    public required Node ProgressBar { get; init; }
    public required Graphic ProgressImage { get; init; }
    public required Label ProgressText { get; init; }
    public required Image Bag { get; init; }
    public required Button OpenBtn { get; init; }
    public required Button CloseBtn { get; init; }
    public required Button FbBtn { get; init; }
    public required Button ShareBtn { get; init; }
    public required Button FbLoginBtn { get; init; }

    /// <summary>While the slot cools down, its last challenge of this run.</summary>
    public DailyChallengeData? Challenge { get; private set; }

    public int Progress { get; private set; }
    public bool IsCoolingDown => CountdownView.IsActive;

    /// <summary>
    /// A cooling slot still has its last Challenge, so the type alone is not enough: counting for
    /// it would lead to SetData and bring the finished challenge back on screen. A null kind
    /// matches no slot.
    /// </summary>
    public bool Holds(string? kind) => !IsCoolingDown && kind is not null && Challenge?.Type == kind;

    public void SetData(DailyChallengeData challenge, int progress)
    {
        (Challenge, Progress) = (challenge, progress);
        (ChallengeView.IsActive, CountdownView.IsActive) = (true, false);
        (TxtTitle.Text, Bag.Sprite) = (challenge.Title, Art.Chests[challenge.BagType - 1]);
        (ProgressImage.FillAmount, ProgressText.Text) = ((float)progress / challenge.Target, $"{progress}/{challenge.Target}");

        Node[] controls = [ProgressBar, OpenBtn.Node, FbBtn.Node, ShareBtn.Node, FbLoginBtn.Node];
        // A reached target comes before the kind: a like_fb row at 1/1 shows OpenBtn, not FbBtn,
        // while win_game at 2/5 shows ProgressBar.
        var due = progress >= challenge.Target ? OpenBtn.Node : challenge.Type switch
        {
            ChallengeKinds.Like => FbBtn.Node,
            ChallengeKinds.Share => ShareBtn.Node,
            ChallengeKinds.Login => FbLoginBtn.Node,
            _ => ProgressBar,
        };
        foreach (var control in controls)
            control.IsActive = control == due;
    }

    protected override void SetTime()
    {
        (ChallengeView.IsActive, CountdownView.IsActive) = (false, true);
        base.SetTime();
    }

    protected override void OnTimeUp() => CooledDown?.Invoke();
}
