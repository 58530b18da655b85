namespace Pellomar.Game.Framework.Singletons;

/// <summary>A manager that tolerates no twin: a second one destroys its own node.</summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>
{
    /// <summary>Null until the creation hook has run: ask <see cref="Exists"/> where that may be.</summary>
    public static T Instance => Registered<T>.Instance!;

    public static bool Exists => Registered<T>.Instance is not null;

    /// <summary>Keeps this manager when another scene is loaded, in place of the one that scene brings.</summary>
    public bool DontDestroy { get; init; }

    protected override void OnCreate() => Init();

    protected virtual void Init()
    {
        if (Exists)
        {
            // Inactive at once, or it would start and run for a frame beside the first.
            Node.Inactive().Destroy();
            return;
        }

        Registered<T>.Instance = (T)this;
        Node.SurvivesLoads |= DontDestroy;
    }
}
