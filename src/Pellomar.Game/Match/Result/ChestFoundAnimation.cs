/*
 * Replays the chest's entrance at each enabling: the button is put out to the left, the bag is
 * punched, and its completion slides the button back to the x noted at creation.
 */
namespace Pellomar.Game.Match.Result;

/// <summary>Each time the chest appears it jumps, and then its button slides in from the side.</summary>
public sealed class ChestFoundAnimation : Component
{
    private const float PunchSeconds = 1;
    private const float SlideSeconds = 0.5f;
    private const float WidthsAside = 1.5f;

    private float targetBtnX;

    public required Node OpenButton { get; init; }

    public required Node BagImage { get; init; }

    /// <summary>
    /// Read before OnEnable moves the button aside; a button 200 wide then starts at -300.
    /// </summary>
    protected override void OnCreate() => targetBtnX = OpenButton.X;

    protected override void OnEnable()
    {
        // A tween left from an earlier showing would fight over the positions reset below.
        OpenButton.KillTweens();
        BagImage.KillTweens();
        (OpenButton.X, BagImage.Scale) = (-WidthsAside * OpenButton.Width, Vector2.One);
        BagImage.PunchScale(1, PunchSeconds).Eased(Eases.OutElastic)
            .OnComplete(() => OpenButton.MoveXTo(targetBtnX, SlideSeconds).Eased(Eases.OutQuart));
    }
}
