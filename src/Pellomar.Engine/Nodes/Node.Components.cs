using Pellomar.Engine.Drawing;
using Pellomar.Engine.Layout;
using Pellomar.Engine.UI;

namespace Pellomar.Engine.Nodes;

public sealed partial class Node
{
    private readonly List<Component> components = [];

    public IReadOnlyList<Component> Components => components;

    // What the renderer, the layout and the hit test ask of every node is kept at hand.
    internal Graphic[] Graphics { get; private set; } = [];

    internal CanvasGroup? Group { get; private set; }

    internal Mask? Mask { get; private set; }

    internal IMeasurable? Measurable { get; private set; }

    /// <summary>Attaches a component. On a live node its creation hook runs at once.</summary>
    public T Add<T>(T component) where T : Component
    {
        component.AttachTo(this);
        components.Add(component);
        NoteComponents();
        component.Sync();
        return component;
    }

    public T? Get<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    public T Require<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"{Path} has no {typeof(T).Name}.");

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add(new T());

    /// <summary>The nearest <typeparamref name="T"/> on this node or above it.</summary>
    public T? GetAbove<T>() where T : class => Get<T>() ?? Parent?.GetAbove<T>();

    /// <summary>The first <typeparamref name="T"/> on this node or below it.</summary>
    public T? Find<T>(bool includeInactive = false) where T : class => FindAll<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : class =>
        Descendants(includeInactive).SelectMany(node => node.components).OfType<T>();

    internal void Remove(Component component)
    {
        components.Remove(component);
        NoteComponents();
    }

    private void NoteComponents()
    {
        Graphics = [.. components.OfType<Graphic>()];
        Group = Get<CanvasGroup>();
        Mask = Get<Mask>();
        Repaint();

        var measurable = Get<LayoutGroup>() ?? Get<IMeasurable>();
        if (measurable != Measurable)
            InvalidateLayout();
        Measurable = measurable;
    }
}
