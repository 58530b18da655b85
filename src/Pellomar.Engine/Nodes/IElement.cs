namespace Pellomar.Engine.Nodes;

/// <summary>A node, or a component standing for its node, so that either can be placed in a view.</summary>
public interface IElement
{
    Node Node { get; }
}
