/*
 * Tests that LoadingManager keeps the loading screen up until all its steps report IsLoaded, and
 * then raises OnAppLoad once. Two steps register themselves, and the test completes them one after
 * the other.
 */
using Pellomar.Engine.Nodes;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Startup;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Framework.Startup;

public sealed class LoadingManagerTests
{
    [Fact]
    public void The_gate_opens_once_when_the_last_step_has_loaded()
    {
        // The overlay begins inactive, so finding it active later proves that the manager switched
        // it on.
        var (overlay, profile, energy, opened) = (new Node().Inactive(), new Step(), new Step(), 0);
        using var stage = new Stage(() =>
        {
            // Subscribed before the manager is built, so that an opening too early would be
            // counted as well.
            GameBus.OnAppLoad.AddListener(() => opened++);
            return new LoadingManager { LoadingScreen = overlay }.Holding(overlay, profile, energy);
        });

        profile.IsLoaded = true;
        stage.Wait(0.1f);
        Assert.Equal((true, 0), (overlay.IsActive, opened));

        energy.IsLoaded = true;
        stage.Wait(0.1f);
        Assert.Equal(1, opened);
    }

    private sealed class Step : Component, ILoadingStep
    {
        public bool IsLoaded { get; set; }

        protected override void OnStart() => LoadingManager.Instance.AddStep(this);
    }
}
