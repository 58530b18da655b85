namespace Pellomar.Game.Framework.Singletons;

/// <summary>A manager that tolerates no twin: a second one destroys its own node.</summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>
{
    /// <summary>Null until the creation hook has run: ask <see cref="Exists"/> where that may be.</summary>
    public static T Instance => Registered<T>.Instance!;

    public static bool Exists => Registered<T>.Instance is not null;

    protected override void OnCreate() => Init();

    protected virtual void Init()
    {
        if (Exists)
            Node.Destroy();
        else
            Registered<T>.Instance = (T)this;
    }
}
