namespace Pellomar.Engine.Layout;

/// <summary>A component that knows how large its node would like to be.</summary>
public interface IMeasurable
{
    /// <summary>The size of the content when it may be <paramref name="width"/> wide, which may be infinite.</summary>
    Vector2 Measure(float width);
}
