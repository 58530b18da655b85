using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Singletons;

namespace Pellomar.Game.Framework.Startup;

/// <summary>Shows the loading overlay, and tells the game once when every step has loaded.</summary>
public sealed class LoadingManager : SceneSingleton<LoadingManager>
{
    private readonly List<ILoadingStep> steps = [];

    public required Node LoadingScreen { get; init; }

    public bool AppIsInited { get; private set; }

    /// <summary>Call it from a start hook at the latest: with no step to wait for, the gate opens in the first frame.</summary>
    public void AddStep(ILoadingStep step) => steps.Add(step);

    protected override void OnStart() => LoadingScreen.IsActive = true;

    protected override void OnUpdate()
    {
        if (AppIsInited || !steps.TrueForAll(step => step.IsLoaded))
            return;

        AppIsInited = true;
        GameBus.OnAppLoad.Raise();
    }
}
