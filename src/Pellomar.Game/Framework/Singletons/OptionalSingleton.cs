namespace Pellomar.Game.Framework.Singletons;

/// <summary>A manager whose absence is no cause for a warning, and that exists as soon as it is in the scene.</summary>
public abstract class OptionalSingleton<T> : SingletonComponent<T> where T : OptionalSingleton<T>
{
    /// <summary>Null when the scene has none: ask <see cref="Exists"/> where that may be.</summary>
    public static new T Instance => Registered<T>.Find()!;

    public static new bool Exists => Registered<T>.Find() is not null;
}
