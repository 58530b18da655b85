using Pellomar.Engine.Layout;

namespace Pellomar.Game.Scene.Kit;

/// <summary>Chained changes to how a widget looks and what it does.</summary>
public static class Styling
{
    extension<T>(T group) where T : LayoutGroup
    {
        public T Spaced(float spacing) => Change(group, () => group.Spacing = spacing);

        public T Padded(Insets padding) => Change(group, () => group.Padding = padding);

        public T Aligned(Vector2 anchor) => Change(group, () => group.Alignment = anchor);

        /// <summary>Puts it on a cream card.</summary>
        public T OnPanel() => group.Padded(32).With(Ui.CreamCard());

        /// <summary>Puts it on a sandy patch.</summary>
        public T OnInset() => group.Padded(Theme.Spacing).Backed(Theme.Sand, Theme.InsetRadius);

        public T Backed(Color color, float radius = Theme.Radius) => group.With(new Box { Color = color, Radius = radius });
    }

    extension(Label label)
    {
        public Label Left() => Change(label, () => label.Alignment = label.Alignment with { X = 0 });

        public Label Right() => Change(label, () => label.Alignment = label.Alignment with { X = 1 });

        public Label Outlined(Color color) =>
            Change(label, () => (label.OutlineColor, label.OutlineWidth) = (color, Math.Max(3, label.FontSize / 15)));

        /// <summary>Reads its text as markup, in which a sprite tag stands for one of these.</summary>
        public Label WithMarkup(params Sprite[] sprites) => Change(label, () => (label.Rich, label.Sprites) = (true, sprites));
    }

    public static T Colored<T>(this T graphic, Color color) where T : Graphic => Change(graphic, () => graphic.Color = color);

    /// <summary>Binds a button that had to be made before the component that it calls.</summary>
    public static Button OnClick(this Button button, Action clicked) => Change(button, () => button.Clicked += clicked);

    private static T Change<T>(T subject, Action change)
    {
        change();
        return subject;
    }
}
