/*
 * Tests an event manager whose events are named by strings and carry arguments of declared types.
 * Scores declares two such events, and Hear notes the first argument of each delivery in the
 * shared list. Sending before the first frame puts events in a queue, and later sends deliver at
 * once.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Framework.Events;

public sealed class EventManagerTests
{
    private readonly Scores scores = new();
    private readonly List<object?> heard = [];

    [Fact]
    public void Early_events_wait_for_the_first_frame_and_later_ones_arrive_at_once()
    {
        using var stage = new Stage(() =>
        {
            // Nobody listens yet, so this event is lost and not queued. The next two wait, and as
            // handlers are looked up on delivery, the second registration hears them too: 1, 1, 2,
            // 2.
            scores.SendEvent("scored", 0);
            scores.RegisterEventHandler("scored", Hear);
            scores.SendEvent("scored", 1);
            scores.SendEvent("scored", 2);
            scores.RegisterEventHandler("scored", Hear);
            Assert.Empty(heard);
            return scores;
        });

        // Takes away one of the two registrations, so the 3 is heard once.
        scores.UnRegisterEventHandler("scored", Hear);
        stage.Do(() => scores.SendEvent("scored", 3));
        Assert.Equal([1, 1, 2, 2, 3], heard);
    }

    /// <summary>
    /// The last row shows that types must match exactly: a string is refused where object is
    /// declared, although it derives from it.
    /// </summary>
    [Theory]
    [InlineData("unknown", new object[0], "Event Id does not exists in the data types dictionary")]
    [InlineData("scored", new object[] { 1, 2 }, "Number of data items does not match number of types the event is expecting")]
    [InlineData("scored", new object?[] { null }, "Mismatched data type for event")]
    [InlineData("anything", new object[] { "derived" }, "Mismatched data type for event")]
    public void Wrong_arguments_are_logged_and_not_delivered(string id, object?[] data, string problem)
    {
        using var stage = new Stage(() => scores);
        scores.RegisterEventHandler(id, Hear);

        stage.Do(() => scores.SendEvent(id, data));
        Assert.Empty(heard);
        Assert.Equal([$"[EventManager] {problem}, eventId: {id}"], stage.Log.Errors);
    }

    private void Hear(string id, object?[] data) => heard.Add(data.FirstOrDefault());

    private sealed class Scores : EventManager<Scores>
    {
        protected override Dictionary<string, Type[]> GetEventDataTypes() =>
            new() { ["scored"] = [typeof(int)], ["anything"] = [typeof(object)] };
    }
}
