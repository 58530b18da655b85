/*
 * Announces a full piggy bank or a completed mission in one shared banner. OnStart subscribes to
 * both events and parks the node at ClosedPosition; each event then goes through Show, which fills
 * in the texts and icon, slides the node to 0 and chains the slide back.
 */
using Pellomar.Game.Assets;
using Pellomar.Game.Framework.Events;

namespace Pellomar.Game.Shell.Notices;

/// <summary>A banner that slides down from the top edge for a moment. Its node rests at y 0 when shown.</summary>
public sealed class TopNotificationPopup : Component
{
    private const float TransitionTime = 0.5f;
    private const float TimeOnScreen = 3;
    private const float Clearance = 102;

    public required Label Title { get; init; }

    public required Label Description { get; init; }

    public required Image Icon { get; init; }

    /// <summary>
    /// Read afresh at each use, so it follows the node's height: 200 high gives 200 + 102 = 302.
    /// </summary>
    private float ClosedPosition => Node.Size.Y + Clearance;

    public void Show(TopNotificationType type, string description)
    {
        (Title.Text, Icon.Sprite) = type == TopNotificationType.MissionComplete
            ? ("Mission complete!", Art.Icon("missions"))
            : ("Piggy Bank is full!", Art.Icon("piggy-bank"));
        Description.Text = description;

        // Ends the slides of an earlier notice, which would otherwise pull the node away from this
        // one.
        Node.KillTweens();
        Node.MoveYTo(0, TransitionTime).OnComplete(() => Node.MoveYTo(ClosedPosition, TransitionTime).Delayed(TimeOnScreen));
    }

    protected override void OnStart()
    {
        GameBus.OnPiggyBankFull.AddListener(OnPiggyBankFull);
        GameBus.OnMissionCompleted.AddListener(OnMissionCompleted);
        Node.Y = ClosedPosition;
    }

    private void OnPiggyBankFull() => Show(TopNotificationType.PiggyBankFull, "You can collect your reward.");

    private void OnMissionCompleted(string details) => Show(TopNotificationType.MissionComplete, details);
}
