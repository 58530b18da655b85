/*
 * Spins an icon over the game until OnAppLoad is raised, then switches its own node off.
 */
using Pellomar.Game.Framework.Events;

namespace Pellomar.Game.Shell.Menu;

/// <summary>Covers the game until everything has loaded.</summary>
public sealed class LoadingScreen : Component
{
    private const float IconRotationSpeed = -280;

    public required IElement LoadingIcon { get; init; }

    protected override void OnCreate() => GameBus.OnAppLoad.AddListener(OnAppLoad);

    /// <summary>
    /// Scaling by the frame time keeps the speed the same at any frame rate: a frame of 0.1 s adds
    /// -28.
    /// </summary>
    protected override void OnUpdate() => LoadingIcon.Node.Rotation += IconRotationSpeed * App.DeltaTime;

    private void OnAppLoad() => Node.IsActive = false;
}
