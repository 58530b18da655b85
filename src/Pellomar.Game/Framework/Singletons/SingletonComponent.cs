namespace Pellomar.Game.Framework.Singletons;

/// <summary>A manager that every scene is expected to have. It can be reached even before its creation hook has run.</summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    /// <summary>Null, with a warning, when the scene has none: ask <see cref="Exists"/> where that may be.</summary>
    public static T Instance
    {
        get
        {
            var instance = Registered<T>.Find();
            if (instance is null)
                Log.Warning($"[SingletonComponent] Returning null instance for component of type {typeof(T).FullName}.");
            return instance!;
        }
    }

    /// <summary>Whether one has registered. This does not search the scene.</summary>
    public static bool Exists => Registered<T>.Instance is not null;

    protected override void OnCreate() => SetInstance();

    /// <summary>False when another came first; this one then runs on, unregistered.</summary>
    protected bool SetInstance()
    {
        if ((Registered<T>.Instance ??= (T)this) == this)
            return true;

        Log.Warning($"[SingletonComponent] Instance already set for type {typeof(T).FullName}");
        return false;
    }
}
