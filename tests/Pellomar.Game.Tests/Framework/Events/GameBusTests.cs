/*
 * Checks the rules by which the game's static events reach their listeners: changes made during a
 * raise, listeners that fail, and separation between events and apps. The calls run inside a
 * stage's Do because the listeners belong to the app that is running, and what arrives is gathered
 * in one list.
 */
using Pellomar.Engine.Nodes;
using Pellomar.Game.Framework.Events;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Framework.Events;

public sealed class GameBusTests : IDisposable
{
    private readonly Stage stage = new(() => new Node());
    private readonly List<string> heard = [];

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_change_during_a_raise_counts_from_the_next() => stage.Do(() =>
    {
        void Twice() => heard.Add("twice");
        void Once()
        {
            heard.Add("once");
            GameBus.OnAppLoad.RemoveListener(Once);
            GameBus.OnAppLoad.RemoveListener(Twice);
            GameBus.OnAppLoad.AddListener(() => heard.Add("late"));
        }

        GameBus.OnAppLoad.AddListener(Once);
        GameBus.OnAppLoad.AddListener(Twice);
        GameBus.OnAppLoad.AddListener(Twice);
        // The first raise works on the listeners as they were at its start, so both registrations
        // of Twice still run after Once has removed them. The second raise reaches just "late",
        // which shows that a single RemoveListener drops both.
        GameBus.OnAppLoad.Raise();
        GameBus.OnAppLoad.Raise();
        Assert.Equal(["once", "twice", "twice", "late"], heard);
    });

    [Fact]
    public void Listeners_that_throw_or_are_destroyed_do_not_stop_the_rest()
    {
        stage.Do(() =>
        {
            var gone = stage.App.Root.AddChild(new Hearer(heard));
            GameBus.OnCardFound.AddListener(gone.Hear);
            GameBus.OnCardFound.AddListener(_ => throw new InvalidOperationException("broken"));
            GameBus.OnCardFound.AddListener(heard.Add);
            // The listener is not removed by hand. Its component's destruction alone must silence
            // it, so no "component heard" may turn up in the list.
            gone.Destroy();
        });
        stage.Step();

        // The error still surfaces through the stage, but only after the listener behind the
        // broken one has been served.
        Assert.Contains("broken", Assert.Throws<RigException>(() => stage.Do(() => GameBus.OnCardFound.Raise("Lion"))).Message);
        Assert.Equal(["Lion"], heard);
    }

    [Fact]
    public void Neither_two_events_nor_two_apps_share_listeners()
    {
        using var other = new Stage(() => new Node());
        stage.Do(() => GameBus.OnCardFound.AddListener(heard.Add));

        // The first raise shares the app but not the event, the second shares the event but not
        // the app.
        stage.Do(() => GameBus.OnBotGotCard.Raise("Kudu"));
        other.Do(() => GameBus.OnCardFound.Raise("Zebra"));
        Assert.Empty(heard);
    }

    private sealed class Hearer(List<string> heard) : Component
    {
        public void Hear(string text) => heard.Add($"component heard {text}");
    }
}
