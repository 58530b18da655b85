namespace Pellomar.Game.Framework.Lists;

/// <summary>A pooled row that shows one data object after another.</summary>
public interface IListItem<in T> : IElement
{
    int Index { get; set; }

    /// <summary>Called once, when the row is made.</summary>
    void Initialize(T data);

    /// <summary>The row has gone back to the pool.</summary>
    void Removed();
}
