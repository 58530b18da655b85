/*
 * Builds, finds and controls the animations of a node, which are stored as components on that
 * node. The public factories lead through CreateAnimation or CreateColorAnimation to
 * CreateUIAnimation, which reuses the living animation of the same type or adds a new one. Nothing
 * starts until the caller uses Play or PlayNow, so style, delay and callbacks are set between the
 * two. Lookups scan the node's components afresh, so there is no separate registry to keep in
 * step.
 */
namespace Pellomar.Game.Framework.Animation;

// Each factory answers with an animation that is ready to be played; without a "from" it starts at the current value.
public sealed partial class UIAnimation
{
    public static UIAnimation PositionX(IElement target, float to, float duration) => PositionX(target, null, to, duration);

    public static UIAnimation PositionX(IElement target, float? from, float to, float duration) =>
        CreateAnimation(target.Node, AnimationType.PositionX, from, to, duration);

    public static UIAnimation PositionY(IElement target, float to, float duration) => PositionY(target, null, to, duration);

    public static UIAnimation PositionY(IElement target, float? from, float to, float duration) =>
        CreateAnimation(target.Node, AnimationType.PositionY, from, to, duration);

    public static UIAnimation ScaleX(IElement target, float to, float duration) => ScaleX(target, null, to, duration);

    public static UIAnimation ScaleX(IElement target, float? from, float to, float duration) =>
        CreateAnimation(target.Node, AnimationType.ScaleX, from, to, duration);

    public static UIAnimation ScaleY(IElement target, float to, float duration) => ScaleY(target, null, to, duration);

    public static UIAnimation ScaleY(IElement target, float? from, float to, float duration) =>
        CreateAnimation(target.Node, AnimationType.ScaleY, from, to, duration);

    public static UIAnimation RotationZ(IElement target, float to, float duration) => RotationZ(target, null, to, duration);

    public static UIAnimation RotationZ(IElement target, float? from, float to, float duration) =>
        CreateAnimation(target.Node, AnimationType.RotationZ, from, to, duration);

    public static UIAnimation Width(IElement target, float to, float duration) => Width(target, null, to, duration);

    public static UIAnimation Width(IElement target, float? from, float to, float duration) =>
        CreateAnimation(target.Node, AnimationType.Width, from, to, duration);

    public static UIAnimation Height(IElement target, float to, float duration) => Height(target, null, to, duration);

    public static UIAnimation Height(IElement target, float? from, float to, float duration) =>
        CreateAnimation(target.Node, AnimationType.Height, from, to, duration);

    public static UIAnimation Alpha(IElement target, float to, float duration) => Alpha(target, null, to, duration);

    /// <summary>
    /// Works on the opacity of the node's CanvasGroup, whereas Color changes a single graphic and
    /// leaves the group alone.
    /// </summary>
    public static UIAnimation Alpha(IElement target, float? from, float to, float duration) =>
        CreateAnimation(target.Node, AnimationType.Alpha, from, to, duration);

    public static UIAnimation Color(Graphic target, Color to, float duration) => Color(target, null, to, duration);

    public static UIAnimation Color(Graphic target, Color? from, Color to, float duration) =>
        CreateColorAnimation(target, from, to, duration);

    /// <summary>Fades a label out, and in again with another text.</summary>
    public static void SwapText(Label label, string text, float duration)
    {
        // Both ends are fixed here, so the label's present alpha is ignored and the swap ends
        // fully opaque.
        var (opaque, clear) = (label.Color.WithAlpha(1), label.Color.WithAlpha(0));
        var fadeOut = Color(label, opaque, clear, duration / 2);
        fadeOut.Style = AnimationStyle.EaseOut;
        // Adds to the callbacks of a reused animation. If a second swap comes during the first
        // fade-out, both callbacks run in order at its end, and the later text stays.
        fadeOut.OnAnimationFinished += _ =>
        {
            // By now EndCycle has doomed the fade-out, because the factory set DestroyOnFinish.
            // The call to Color therefore gets another animation rather than the one about to go.
            label.Text = text;
            Color(label, clear, opaque, duration / 2).PlayNow(AnimationStyle.EaseOut);
        };
        fadeOut.Play();
    }

    /// <summary>The first of this type, even if it has finished and is about to go.</summary>
    public static UIAnimation? GetAnimation(IElement target, AnimationType type) =>
        On(target.Node).Find(animation => animation.Type == type);

    /// <summary>
    /// A null id selects the animations that have no id.
    /// </summary>
    public static List<UIAnimation> GetAnimationsById(IElement target, string? id) =>
        On(target.Node).FindAll(animation => animation.Id == id);

    public static void PlayAllById(IElement target, string? id) => GetAnimationsById(target, id).ForEach(each => each.Play());

    public static void StopAllById(IElement target, string? id) => GetAnimationsById(target, id).ForEach(each => each.Stop());

    /// <summary>
    /// Leaves the property at its present value and calls no OnAnimationFinished.
    /// </summary>
    public static void DestroyAllAnimations(IElement target) => On(target.Node).ForEach(each => each.DestroyAnimation());

    /// <summary>
    /// Returns a new list, so callers can add or destroy animations while they walk through it.
    /// </summary>
    private static List<UIAnimation> On(Node node) => [.. node.Components.OfType<UIAnimation>()];

    /// <summary>
    /// A destroyed animation stays among the components until the end of the frame. Without the
    /// isDoomed test, a request made in a finish callback could take over an animation that is
    /// about to vanish.
    /// </summary>
    private static UIAnimation? Living(Node node, AnimationType type) =>
        On(node).Find(animation => animation.Type == type && !animation.isDoomed);

    /// <summary>A living animation of the type is used again, and keeps its style, delay and callbacks.</summary>
    private static UIAnimation GetUIAnimation(Node node, AnimationType type) =>
        Living(node, type) ?? node.Add(new UIAnimation { Type = type });

    /// <summary>
    /// Sets DestroyOnFinish even on a reused animation, so a caller that wants to keep it must
    /// clear the flag afterwards. A reused animation that is running goes on from its old elapsed
    /// time, towards the new target, until Play restarts it.
    /// </summary>
    private static UIAnimation CreateUIAnimation(Node node, AnimationType type, float duration, bool useCurrentFrom)
    {
        var animation = GetUIAnimation(node, type);
        (animation.UseCurrentFrom, animation.Duration, animation.DestroyOnFinish) = (useCurrentFrom, duration, true);
        return animation;
    }

    /// <summary>
    /// Without a start value the old FromValue stays only as a placeholder, since UseCurrentFrom
    /// makes Play overwrite it with the value found then. A given start value clears that flag,
    /// also on a reused animation.
    /// </summary>
    private static UIAnimation CreateAnimation(Node node, AnimationType type, float? from, float to, float duration)
    {
        var animation = CreateUIAnimation(node, type, duration, useCurrentFrom: from is null);
        (animation.FromValue, animation.ToValue) = (from ?? animation.FromValue, to);
        return animation;
    }

    /// <summary>
    /// Storing the graphic is what makes ReadFromValue and SetValue work on colours instead of
    /// floats.
    /// </summary>
    private static UIAnimation CreateColorAnimation(Graphic target, Color? from, Color to, float duration)
    {
        var animation = CreateUIAnimation(target.Node, AnimationType.Color, duration, useCurrentFrom: from is null);
        (animation.graphic, animation.FromColor, animation.ToColor) = (target, from ?? animation.FromColor, to);
        return animation;
    }
}
