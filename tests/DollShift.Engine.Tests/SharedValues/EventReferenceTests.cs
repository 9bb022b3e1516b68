/*
 * Checks which event object an EventReference or PairEventReference resolves to in each mode. The
 * comparisons are by identity, since a listener must subscribe to the very event that gets raised
 * and not to an equal one. Instancers get their base in the AddComponent callback and then own
 * separate copies, so references to them lead to the copy.
 */
using DollShift.Engine.Hosting;
using DollShift.Engine.SharedValues;

namespace DollShift.Engine.Tests.SharedValues;

public sealed class EventReferenceTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void Instancer_modes_resolve_to_the_object_s_own_events_and_missing_sources_to_nothing()
    {
        var shared = new Variable<int> { Name = "mood" };
        var sharedPair = new AssetEvent<ValuePair<int>>();
        var obj = host.World.CreateObject("doll");
        var variables = obj.AddComponent<VariableInstancer<int>>(i => i.Base = shared);
        var events = obj.AddComponent<EventInstancer<int>>(i => i.Base = shared.Changed);

        Assert.Same(shared.Changed, EventReference<int>.ToChanged(shared).Event);
        Assert.Same(variables.Variable.Changed, EventReference<int>.ToChanged(variables).Event);
        Assert.Same(events.Event, EventReference<int>.To(events).Event);
        // Guards the check above it: if the instancer handed out its base, the reference would
        // still match but objects would share one event.
        Assert.NotSame(shared.Changed, events.Event);
        Assert.Same(shared.ChangedWithHistory, PairEventReference<int>.ToChangedWithHistory(shared).Event);
        Assert.Same(variables.Variable.ChangedWithHistory, PairEventReference<int>.ToChangedWithHistory(variables).Event);
        Assert.Same(sharedPair, PairEventReference<int>.To(sharedPair).Event);

        host.World.Destroy(obj);
        // Instancers count as missing once the frame has ended. The references then give null and
        // do not throw, just like empty ones.
        host.Step();

        Assert.Null(EventReference<int>.ToChanged(variables).Event);
        Assert.Null(EventReference<int>.To(events).Event);
        Assert.Null(PairEventReference<int>.ToChangedWithHistory(variables).Event);
        Assert.Null(new EventReference<int>().Event);
        Assert.Null(new EventReference().Event);
    }

    [Fact]
    public void An_event_instancer_copy_does_not_take_the_base_handlers_along()
    {
        var shared = new AssetEvent<int> { Name = "tapped" };
        var sharedHeard = 0;
        // Registered before the copy is made, so a copy that carried handlers along would raise
        // this count.
        shared.Register(_ => sharedHeard++);

        var own = host.World.CreateObject("doll").AddComponent<EventInstancer<int>>(i => i.Base = shared).Event;
        own.Raise(1);

        Assert.Equal(0, sharedHeard);
        Assert.Equal(0, own.HandlerCount);
        Assert.IsType<AssetEvent<int>>(own);
    }
}
