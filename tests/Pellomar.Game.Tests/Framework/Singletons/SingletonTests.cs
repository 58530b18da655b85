/*
 * Pins down how SingletonComponent, OptionalSingleton and SceneSingleton differ when a twin turns
 * up, when a scene is replaced and when no instance exists. The small private classes at the end
 * give each kind a concrete type to test with. Instances are looked up inside a running stage. The
 * last test covers the player id, which has to outlive both a restart and a damaged preferences
 * file.
 */
using Pellomar.Engine.Nodes;
using Pellomar.Engine.Storage;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Framework.Singletons;

public sealed class SingletonTests
{
    [Fact]
    public void A_twin_runs_on_unregistered_or_destroys_itself()
    {
        var (first, twin, sole, intruder) = (new Expected(), new Expected(), new Sole(), new Sole());
        // Order decides who is registered: the first of each type wins. The second Expected lives
        // on unregistered, while the second Sole is destroyed.
        using var stage = new Stage(() => new Node().Holding(first, twin, sole, intruder));

        Assert.Equal((first, sole), stage.Get(() => (Expected.Instance, Sole.Instance)));
        Assert.True(intruder.Node.IsDestroyed);
        Assert.StartsWith("[SingletonComponent] Instance already set for type ", Assert.Single(stage.Log.Warnings));

        stage.Do(first.Destroy);
        stage.Step();
        // Exists is asked before Instance because it reports just what is registered. Instance
        // goes on to search the scene and finds the twin.
        Assert.False(stage.Get(() => Expected.Exists));
        Assert.Same(twin, stage.Get(() => Expected.Instance));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_scene_replaces_a_manager_unless_it_is_to_be_kept(bool keep)
    {
        // With DontDestroy the old manager outlives the load, and the new one is destroyed as a
        // twin before its OnStart. Without it the old one goes with its scene and the new one
        // starts. The plain node shows that the scene is torn down in both cases.
        var (old, next, scenery) = (new Sole { DontDestroy = keep }, new Sole(), new Node());
        using var stage = new Stage(() => new Node().Holding(old, scenery));

        stage.App.Load(() => new Node().Holding(next));
        stage.Step();

        Assert.Same(keep ? old : next, stage.Get(() => Sole.Instance));
        Assert.Equal((!keep, keep, !keep, true), (old.IsDestroyed, next.IsDestroyed, next.HasStarted, scenery.IsDestroyed));
    }

    [Fact]
    public void Before_its_creation_hook_only_a_searching_singleton_is_found()
    {
        // Held first, so that its OnCreate runs before the three singletons have had theirs.
        var early = new EarlyBird();
        using var stage = new Stage(() => new Node().Holding(early, new Expected(), new Optional(), new Sole()));

        // In order: Expected.Exists, Optional.Exists, Sole.Exists, and whether Expected.Instance
        // was found. The optional kind searches even for Exists, the expected kind for Instance.
        Assert.Equal([false, true, false, true], early.Found);
        Assert.Empty(stage.Log.Warnings);
    }

    [Fact]
    public void Only_an_expected_singleton_warns_of_its_absence()
    {
        // An inactive Expected is not found by the search, so it counts as absent and brings the
        // one warning.
        using var stage = new Stage(() => new Expected().Inactive());

        Assert.Equal((null!, null!, null!), stage.Get(() => (Expected.Instance, Optional.Instance, Sole.Instance)));
        Assert.Contains(nameof(Expected), Assert.Single(stage.Log.Warnings));
    }

    [Fact]
    public void The_player_id_is_made_once_and_survives_a_restart_and_damaged_preferences()
    {
        using var folder = new ScratchFolder();
        string IdOfARun(int draws)
        {
            using var stage = new Stage(() => new Node(), folder.Path);
            // Drawing a different number of bytes first moves the random generator on, so an id
            // made afresh would not match by repeating the same draws.
            stage.App.Random.NextBytes(new byte[draws]);
            return stage.Get(() => Info.deviceUniqueIdentifier);
        }

        var id = IdOfARun(draws: 0);
        Assert.Matches("^[0-9a-f]{8}(-[0-9a-f]{4}){3}-[0-9a-f]{12}$", id);
        Assert.Equal(id, IdOfARun(draws: 5));

        // Leaves the preferences as JSON that breaks off. The id must still come back, so it
        // cannot depend on this file alone.
        File.WriteAllText(folder[Preferences.FileName], """{"deviceUni""");
        Assert.Equal(id, IdOfARun(draws: 9));
    }

    private sealed class Expected : SingletonComponent<Expected>;

    private sealed class Optional : OptionalSingleton<Optional>;

    private sealed class Sole : SceneSingleton<Sole>
    {
        public bool HasStarted { get; private set; }

        protected override void OnStart() => HasStarted = true;
    }

    private sealed class EarlyBird : Component
    {
        public bool[] Found { get; private set; } = [];

        protected override void OnCreate() =>
            Found = [Expected.Exists, Optional.Exists, Sole.Exists, Expected.Instance is not null];
    }
}
