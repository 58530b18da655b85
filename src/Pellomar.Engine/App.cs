using Microsoft.Extensions.Logging;
using Pellomar.Engine.Audio;
using Pellomar.Engine.Drawing;
using Pellomar.Engine.Input;
using Pellomar.Engine.Nodes;
using Pellomar.Engine.Storage;

namespace Pellomar.Engine;

/// <summary>
/// One running game: its scene, time, input, sound and files. Everything static in game code resolves through
/// <see cref="Current"/>, so any number of apps can share a process without sharing state.
/// </summary>
public sealed partial class App
{
    public static readonly Vector2 CanvasSize = new(1080, 1920);

    [ThreadStatic]
    private static App? current;

    private readonly Dictionary<Type, object> state = [];

    public App(AppSetup setup)
    {
        (Clock, Random, _, Logger, Host) = setup;
        Files = new DataFolder(setup.DataFolder, Logger);
        Preferences = new Preferences(Files);
        Input = new InputRouter(this);
        Renderer = new Renderer(this);
        Root = Node.CreateRoot(this);
    }

    /// <summary>The app whose frame is running on this thread.</summary>
    public static App Current => current ?? throw new InvalidOperationException("No app is running on this thread.");

    public TimeProvider Clock { get; }

    public Random Random { get; }

    public ILogger Logger { get; }

    public IHost Host { get; }

    public DataFolder Files { get; }

    public Preferences Preferences { get; }

    public InputRouter Input { get; }

    public Renderer Renderer { get; }

    public Mixer Mixer { get; } = new();

    /// <summary>The canvas. World positions are relative to its centre.</summary>
    public Node Root { get; }

    public Viewport Viewport
    {
        get;
        set
        {
            field = value;
            Renderer.Invalidate();
        }
    } = new((int)CanvasSize.X, (int)CanvasSize.Y);

    /// <summary>This app's one <typeparamref name="T"/>, made on first use: the home of what would be static fields.</summary>
    public T State<T>() where T : class, new()
    {
        if (!state.TryGetValue(typeof(T), out var value))
            state[typeof(T)] = value = new T();
        return (T)value;
    }

    /// <summary>Hands the app something from outside, such as its connection, for <see cref="Service{T}"/> to find.</summary>
    public void Provide<T>(T service) where T : class => state[typeof(T)] = service;

    public T Service<T>() where T : class =>
        state.GetValueOrDefault(typeof(T)) as T ?? throw new InvalidOperationException($"The app was given no {typeof(T).Name}.");

    /// <summary>Makes this the current app until the scope is disposed.</summary>
    public Scope Enter()
    {
        var scope = new Scope(current);
        current = this;
        return scope;
    }

    /// <summary>Calls each listener in turn; one that throws is logged and does not stop the others.</summary>
    public static void Guard(Action? listeners)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Guard(listener, static call => call());
    }

    public static void Guard<T>(T argument, Action<T> call)
    {
        try
        {
            call(argument);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    public readonly struct Scope(App? outer) : IDisposable
    {
        public void Dispose() => current = outer;
    }
}
