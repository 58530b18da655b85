/*
 * Connects an animation to the property it changes. Play calls FindTarget first, then
 * ReadFromValue if the start is to be the current value; SetValue writes each step. Whether
 * graphic is null decides between the float and the colour path, so FindTarget must come before
 * the other two.
 */
namespace Pellomar.Game.Framework.Animation;

public sealed partial class UIAnimation
{
    /// <summary>
    /// Stays null for types other than Color.
    /// </summary>
    private Graphic? graphic;
    /// <summary>
    /// Set only when this animation added the group or inherited it, so a group that the node
    /// already had is not destroyed.
    /// </summary>
    private CanvasGroup? addedGroup;

    private float Value
    {
        get => Type switch
        {
            AnimationType.PositionX => Node.X,
            AnimationType.PositionY => Node.Y,
            AnimationType.ScaleX => Node.Scale.X,
            AnimationType.ScaleY => Node.Scale.Y,
            AnimationType.RotationZ => Node.Rotation,
            AnimationType.Width => Node.Width,
            AnimationType.Height => Node.Height,
            _ => Group.Alpha,
        };
        set
        {
            switch (Type)
            {
                case AnimationType.PositionX: Node.X = value; break;
                case AnimationType.PositionY: Node.Y = value; break;
                // Replaces one axis and keeps the other, so ScaleX and ScaleY can run side by
                // side.
                case AnimationType.ScaleX: Node.Scale = Node.Scale with { X = value }; break;
                case AnimationType.ScaleY: Node.Scale = Node.Scale with { Y = value }; break;
                case AnimationType.RotationZ: Node.Rotation = value; break;
                case AnimationType.Width: Node.Width = value; break;
                case AnimationType.Height: Node.Height = value; break;
                default: Group.Alpha = value; break;
            }
        }
    }

    /// <summary>A node without a canvas group is lent one for as long as the animation lives.</summary>
    private CanvasGroup Group => Node.Get<CanvasGroup>() ?? (addedGroup = Node.Add(new CanvasGroup { BlocksPointer = false }));

    protected override void OnDestroy()
    {
        // A fade that follows this one inherits the group; else the node would flash at full opacity.
        if (Living(Node, AnimationType.Alpha) is { } next && next != this)
            next.addedGroup ??= addedGroup;
        else
            addedGroup?.Destroy();
    }

    /// <summary>
    /// Only a Color animation can fail here, and Play then returns without starting.
    /// </summary>
    private bool FindTarget()
    {
        if (Type != AnimationType.Color || (graphic ??= Node.Get<Graphic>()) is not null)
            return true;

        Log.Error($"[UIAnimation] Cannot play {Type} animation on {Node.Name}: it has no graphic");
        return false;
    }

    private void ReadFromValue()
    {
        if (graphic is null)
            FromValue = Value;
        else
            FromColor = graphic.Color;
    }

    /// <summary>
    /// float.Lerp does not clamp: from 0 to 100, a curve that returns 1.1 gives 110.
    /// </summary>
    private void SetValue(float progress)
    {
        if (graphic is null)
            Value = float.Lerp(FromValue, ToValue, progress);
        else
            graphic.Color = Engine.Drawing.Color.Lerp(FromColor, ToColor, progress);
    }
}
