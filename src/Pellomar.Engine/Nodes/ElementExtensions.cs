namespace Pellomar.Engine.Nodes;

/// <summary>The words that views are written in. Each answers with its subject, so that they chain.</summary>
public static class ElementExtensions
{
    extension<T>(T element) where T : IElement
    {
        public T Named(string name) => element.Change(node => node.Name = name);

        public T Sized(float width, float height) => element.Change(node => node.SizeDelta = new Vector2(width, height));

        public T Sized(float side) => element.Sized(side, side);

        public T Wide(float width) => element.Change(node => node.Width = width);

        public T Tall(float height) => element.Change(node => node.Height = height);

        /// <summary>Takes a share of the room that is left in a row or column.</summary>
        public T Growing(float share = 1) => element.Change(node => node.Grow = share);

        /// <summary>Puts its centre at an offset from its parent's centre.</summary>
        public T At(float x, float y) => element.At(Anchor.Center, x, y);

        /// <summary>Puts its centre at an offset from a point of its parent. It takes no part in a row or column.</summary>
        public T At(Vector2 anchor, float x = 0, float y = 0) => element.Anchored(anchor, anchor, Anchor.Center, new(x, y));

        /// <summary>Puts its own corner or edge at an offset from the same one of its parent.</summary>
        public T Pinned(Vector2 anchor, float x = 0, float y = 0) => element.Anchored(anchor, anchor, anchor, new(x, y));

        /// <summary>Covers its parent, less the insets.</summary>
        public T Fill(Insets insets = default) =>
            element.Anchored(Vector2.Zero, Vector2.One, Anchor.Center, default).Change(node => node.SetInsets(insets));

        /// <summary>Spans its parent's width, some way below the top edge.</summary>
        public T AlongTop(float below = 0, float sides = 0) =>
            element.Anchored(Anchor.TopLeft, Anchor.TopRight, Anchor.Top, new(0, -below)).Wide(-2 * sides);

        /// <summary>Spans its parent's width, some way above the bottom edge.</summary>
        public T AlongBottom(float above = 0, float sides = 0) =>
            element.Anchored(Anchor.BottomLeft, Anchor.BottomRight, Anchor.Bottom, new(0, above)).Wide(-2 * sides);

        public T Turned(float degrees) => element.Change(node => node.Rotation = degrees);

        public T Inactive() => element.Change(node => node.IsActive = false);

        /// <summary>Keeps the pointer from whatever lies beneath.</summary>
        public T Blocking() => element.Change(node => node.BlocksPointer = true);

        /// <summary>Adds children. A null is skipped, for a control that is not always there.</summary>
        public T Holding(params IEnumerable<IElement?> children)
        {
            foreach (var child in children)
                child?.Node.SetParent(element.Node);
            return element;
        }

        /// <summary>Adds components to its node.</summary>
        public T With(params IEnumerable<Component> components)
        {
            foreach (var component in components)
                element.Node.Add(component);
            return element;
        }

        /// <summary>Names an element in the middle of a tree, to wire it to a component afterwards.</summary>
        public T As(out T reference) => reference = element;

        private T Anchored(Vector2 min, Vector2 max, Vector2 pivot, Vector2 position) => element.Change(node =>
            (node.AnchorMin, node.AnchorMax, node.Pivot, node.Position, node.IgnoresLayout) = (min, max, pivot, position, true));

        private T Change(Action<Node> change)
        {
            change(element.Node);
            return element;
        }
    }
}
