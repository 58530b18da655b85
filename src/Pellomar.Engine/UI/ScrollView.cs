/*
 * Scrolls Content inside the node; Offset is read back from Content's position, not stored apart.
 * A drag moves the content directly, its release leaves a velocity, and GlideTo or the wheel
 * leaves a destination. While no drag is on, OnUpdate lets Coast apply the velocity and then pull
 * towards the destination, or back into the range from 0 to MaxOffset. These movements all go
 * through MoveTo, which raises Scrolled.
 */
using Pellomar.Engine.Drawing;
using Pellomar.Engine.Input;
using Pellomar.Engine.Nodes;

namespace Pellomar.Engine.UI;

/// <summary>Scrolls a child that is pinned to its top, or to its left edge, by drag, inertia and the mouse wheel.</summary>
public sealed class ScrollView : Component, IDragHandler, IWheelHandler
{
    private const float WheelStep = 180;
    private const float Friction = 3.2f;
    private const float Spring = 16;
    private const float OverscrollGive = 0.35f;
    private const float RestingSpeed = 12;
    private const float CatchSpeed = 300;

    private float velocity;
    private float? destination;
    private bool isDragged;

    public event Action? Scrolled;

    public required Node Content { get; init; }

    public bool Horizontal { get; init; }

    /// <summary>A bar pinned to the top of a vertical view, which shows where in the content the view is.</summary>
    public Graphic? Thumb { get; init; }

    /// <summary>How far the content is scrolled from its start. Setting it stops any movement.</summary>
    public float Offset
    {
        get => Horizontal ? -Content.X : Content.Y;
        set
        {
            (velocity, destination) = (0, null);
            MoveTo(value);
        }
    }

    public float MaxOffset => Math.Max(0, Along(Content.Size - Node.Size));

    public bool IsMoving => isDragged || velocity != 0 || destination is not null;

    /// <summary>
    /// Negative before the start, positive past the end: with a MaxOffset of 500, an offset of 520
    /// gives 20.
    /// </summary>
    private float Overscroll => Offset - Math.Clamp(Offset, 0, MaxOffset);

    public void GlideTo(float offset) => (velocity, destination) = (0, Math.Clamp(offset, 0, MaxOffset));

    /// <summary>
    /// Equal travel on both axes counts as vertical.
    /// </summary>
    bool IDragHandler.WantsDrag(Vector2 travel) => MaxOffset > 0 && (Math.Abs(travel.X) > Math.Abs(travel.Y)) == Horizontal;

    bool IDragHandler.Catch()
    {
        // Any movement is stopped, but only one faster than CatchSpeed turns the touch into a drag
        // at once.
        isDragged = Math.Abs(velocity) > CatchSpeed;
        (velocity, destination) = (0, null);
        return isDragged;
    }

    void IDragHandler.OnDrag(Vector2 step)
    {
        isDragged = true;
        MoveTo(Offset + (Forward(step) * (Overscroll == 0 ? 1 : OverscrollGive)));
    }

    void IDragHandler.OnDragEnd(Vector2 velocity) => (isDragged, this.velocity) = (false, Forward(velocity));

    /// <summary>
    /// Counts from the pending destination, so quick notches add up: two of -1 from 0 lead to 360,
    /// if the content is that long.
    /// </summary>
    void IWheelHandler.OnWheel(float notches) => GlideTo((destination ?? Offset) - (notches * WheelStep));

    protected override void OnCreate() => Node.GetOrAdd<Mask>();

    protected override void OnUpdate()
    {
        if (!isDragged)
            Coast(App.DeltaTime);
        if (Thumb is not null)
            PlaceThumb(Thumb);
    }

    private void Coast(float seconds)
    {
        // The share of the way to cover in this frame, about 23% at 1/60 second. The exponential
        // keeps the pace alike at other frame rates.
        var springBack = 1 - MathF.Exp(-Spring * seconds);
        if (velocity != 0)
        {
            MoveTo(Offset + (velocity * seconds));
            // Past an edge the decay rate is 32 instead of 3.2, so a fling soon gives way to the
            // spring.
            velocity *= MathF.Exp(-(Overscroll == 0 ? Friction : 2 * Spring) * seconds);
            if (Math.Abs(velocity) < RestingSpeed)
                velocity = 0;
        }

        // With no destination, an offset within range is its own goal and nothing moves; one
        // outside springs to the nearer edge.
        var goal = Math.Clamp(destination ?? Offset, 0, MaxOffset);
        var arrived = Math.Abs(goal - Offset) < 0.5f;
        MoveTo(arrived ? goal : float.Lerp(Offset, goal, springBack));
        if (arrived)
            destination = null;
    }

    private void PlaceThumb(Graphic thumb)
    {
        thumb.Enabled = MaxOffset > 0;
        // Also keeps the division by MaxOffset below from meeting zero.
        if (!thumb.Enabled)
            return;

        var height = Node.Size.Y;
        // The visible share of the content, but at least a tenth of the view: 600 of 2400 gives a
        // thumb of 150.
        thumb.Node.Height = Math.Max(height / 10, height * height / Content.Size.Y);
        thumb.Node.Y = -(height - thumb.Node.Height) * Math.Clamp(Offset / MaxOffset, 0, 1);
    }

    private void MoveTo(float offset)
    {
        // Coast calls this in every frame without a drag, so Scrolled would otherwise be raised at
        // rest.
        if (offset == Offset)
            return;

        Content.Position = Horizontal ? new Vector2(-offset, Content.Y) : new Vector2(Content.X, offset);
        Scrolled?.Invoke();
    }

    private float Along(Vector2 size) => Horizontal ? size.X : size.Y;

    /// <summary>How much further into the content a movement of the finger leads.</summary>
    private float Forward(Vector2 movement) => Horizontal ? -movement.X : movement.Y;
}
