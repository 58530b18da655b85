/*
 * Builds tweens that take a property of a node, graphic or canvas group from its present value to
 * a target. Most methods pass a getter and a setter to one of the two Animate overloads, which
 * give the Tween constructor a start function. That function reads the starting value and returns
 * the step that sets the blend for a given t. Each tween is tied to a node, and through that node
 * KillTweens and CompleteTweens find it again with TweenRunner.On.
 */
using Pellomar.Engine.Drawing;
using Pellomar.Engine.Nodes;
using Pellomar.Engine.UI;

namespace Pellomar.Engine.Tweens;

/// <summary>Tweens of the usual properties. Each starts from the value that the property has when its delay is over.</summary>
public static class Tweening
{
    extension(Node node)
    {
        public Tween MoveTo(Vector2 position, float seconds) =>
            node.Animate(() => node.Position, value => node.Position = value, position, seconds);

        public Tween MoveXTo(float x, float seconds) => node.Animate(() => node.X, value => node.X = value, x, seconds);

        public Tween MoveYTo(float y, float seconds) => node.Animate(() => node.Y, value => node.Y = value, y, seconds);

        public Tween MoveToWorld(Vector2 position, float seconds) =>
            node.Animate(() => node.WorldPosition, value => node.WorldPosition = value, position, seconds);

        public Tween ScaleTo(float scale, float seconds) => node.ScaleTo(new Vector2(scale), seconds);

        public Tween ScaleTo(Vector2 scale, float seconds) =>
            node.Animate(() => node.Scale, value => node.Scale = value, scale, seconds);

        public Tween RotateTo(float degrees, float seconds) =>
            node.Animate(() => node.Rotation, value => node.Rotation = value, degrees, seconds);

        public Tween ResizeTo(Vector2 size, float seconds) =>
            node.Animate(() => node.SizeDelta, value => node.SizeDelta = value, size, seconds);

        // From 10 to 20, a t of 0.25 sets 12.5. Lerp does not clamp, so a t above 1 goes past the
        // target.
        public Tween Animate(Func<float> get, Action<float> set, float to, float seconds) => new(node, seconds, () =>
        {
            var from = get();
            return t => set(float.Lerp(from, to, t));
        });

        public Tween Animate(Func<Vector2> get, Action<Vector2> set, Vector2 to, float seconds) => new(node, seconds, () =>
        {
            var from = get();
            return t => set(Vector2.Lerp(from, to, t));
        });

        // Reaches fades and colour changes too, since they are tied to the graphic's or group's
        // node. On leaves timers out.
        public void KillTweens() => App.Current.Tweens.On(node).ForEach(tween => tween.Kill());

        // On returns a list of its own, so a completion that adds a tween does not disturb this
        // loop.
        public void CompleteTweens() => App.Current.Tweens.On(node).ForEach(tween => tween.Complete());
    }

    extension(Graphic graphic)
    {
        public Tween FadeTo(float alpha, float seconds) =>
            graphic.Node.Animate(() => graphic.Alpha, value => graphic.Alpha = value, alpha, seconds);

        public Tween FillTo(float amount, float seconds) =>
            graphic.Node.Animate(() => graphic.FillAmount, value => graphic.FillAmount = value, amount, seconds);

        // Does by itself what Animate does for the other types, as neither overload takes a Color.
        public Tween ColorTo(Color color, float seconds) => new(graphic.Node, seconds, () =>
        {
            var from = graphic.Color;
            return t => graphic.Color = Color.Lerp(from, color, t);
        });
    }

    public static Tween FadeTo(this CanvasGroup group, float alpha, float seconds) =>
        group.Node.Animate(() => group.Alpha, value => group.Alpha = value, alpha, seconds);
}
