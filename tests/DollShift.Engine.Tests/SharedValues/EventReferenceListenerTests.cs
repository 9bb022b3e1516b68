/*
 * Tests the components that subscribe a response to the event an EventReference names. They run in
 * a headless host, because hearing depends on a component's life: it subscribes when enabled,
 * unsubscribes when disabled, and a destroyed object goes at the end of the frame, which
 * host.Step() carries out. Values heard are collected in lists, and handler counts on the events
 * show that no subscription is left behind.
 */
using DollShift.Engine.Hosting;
using DollShift.Engine.SharedValues;

namespace DollShift.Engine.Tests.SharedValues;

public sealed class EventReferenceListenerTests
{
    private readonly HeadlessHost host = new();
    private readonly List<int> heard = [];

    /// <summary>
    /// The callback fills in the reference and the response before the component is enabled, so
    /// outside a build scope the listener is already subscribed when this returns.
    /// </summary>
    private EventReferenceListener<int> Listen(string name, EventReference<int> reference) =>
        host.World.CreateObject(name).AddComponent<EventReferenceListener<int>>(l =>
        {
            l.EventReference = reference;
            l.Response.Add(heard.Add);
        });

    [Fact]
    public void A_listener_hears_while_enabled_and_stops_when_disabled_or_destroyed_at_the_end_of_the_frame()
    {
        var tapped = new AssetEvent<int> { Name = "tapped" };
        var listener = Listen("doll", EventReference<int>.To(tapped));

        tapped.Raise(1);
        listener.Enabled = false;
        tapped.Raise(2);
        listener.Enabled = true;
        tapped.Raise(3);
        // Destroying only marks the object until the frame ends, so 4 is still heard; after the
        // step, 5 is not.
        host.World.Destroy(listener.SceneObject);
        tapped.Raise(4);
        host.Step();
        tapped.Raise(5);

        Assert.Equal([1, 3, 4], heard);
        Assert.Equal(0, tapped.HandlerCount);
    }

    [Fact]
    public void A_listener_on_an_instancer_hears_that_object_s_own_variable_even_when_it_wakes_first()
    {
        var shared = new Variable<int> { Name = "mood" };
        EventReferenceListener<int> listener;
        VariableInstancer<int> instancer;
        // The build scope delays waking until it is disposed, which leaves time to point the
        // listener at an instancer created after it.
        using (host.World.BeginBuild())
        {
            // The listener is enabled before the instancer wakes.
            listener = Listen("watcher", new EventReference<int>());
            instancer = host.World.CreateObject("doll").AddComponent<VariableInstancer<int>>(i => i.Base = shared);
            listener.EventReference = EventReference<int>.ToChanged(instancer);
        }

        instancer.Variable.Value = 7;
        shared.Value = 8;

        // The 8 written to the shared variable is missing because the listener follows the
        // instancer's own copy.
        Assert.Equal([7], heard);
    }

    [Fact]
    public void A_pair_listener_hears_the_history_of_the_variable_its_reference_named_when_enabled()
    {
        var shared = new Variable<int>(1) { Name = "mood" };
        var other = new Variable<int> { Name = "energy" };
        var pairs = new List<ValuePair<int>>();
        var listener = host.World.CreateObject("ear").AddComponent<PairEventReferenceListener<int>>(l =>
        {
            l.EventReference = PairEventReference<int>.ToChangedWithHistory(shared);
            l.Response.Add(pairs.Add);
        });

        shared.Value = 4;
        // Changing the reference while enabled must not lose track of the old subscription:
        // disabling has to unsubscribe from the variable that was subscribed, not from the one
        // named now.
        listener.EventReference = PairEventReference<int>.ToChangedWithHistory(other);
        listener.Enabled = false;
        shared.Value = 5;

        // The pair holds the new value first and the old one second: 1 became 4.
        Assert.Equal([new(4, 1)], pairs);
        Assert.Equal(0, shared.ChangedWithHistory.HandlerCount);
    }

    [Fact]
    public void A_listener_without_an_event_wakes_quietly_and_the_argument_less_one_responds()
    {
        Listen("nobody", new EventReference<int>());
        var instancer = host.World.CreateObject("doll").AddComponent<EventInstancer>();
        var count = 0;
        host.World.CreateObject("ear").AddComponent<EventReferenceListener>(l =>
        {
            l.EventReference = EventReference.To(instancer);
            l.Response.Add(() => count++);
        });

        instancer.Event.Raise();

        Assert.Equal(1, count);
        // The listener made with an empty reference must not log a warning, since having no event
        // is a permitted state.
        Assert.Empty(host.LogLines.Entries);
    }
}
