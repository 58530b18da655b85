namespace Pellomar.Game.Framework.Singletons;

/// <summary>The current app's one <typeparamref name="T"/>. A destroyed one counts as none.</summary>
internal sealed class Registered<T> where T : Component
{
    private T? component;

    public static T? Instance
    {
        get => App.Current.State<Registered<T>>().component is { IsDestroyed: false } alive ? alive : null;
        set => App.Current.State<Registered<T>>().component = value;
    }

    /// <summary>The instance; failing that, the first on an active node, which is then kept.</summary>
    public static T? Find() => Instance ??= App.Current.Root.Find<T>();
}
