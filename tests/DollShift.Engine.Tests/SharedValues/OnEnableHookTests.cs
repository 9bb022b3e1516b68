/*
 * Checks that OnEnableHook raises its events each time it becomes enabled, whether through the
 * component or through its object. The hook gets its events in the AddComponent callback, because
 * the first enable follows immediately and would otherwise find none set.
 */
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;

namespace DollShift.Engine.Tests.SharedValues;

public sealed class OnEnableHookTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void Each_enable_raises_both_events_the_second_with_the_object()
    {
        var shown = new AssetEvent();
        var shownObject = new AssetEvent<SceneObject>();
        var plain = 0;
        var objects = new List<SceneObject>();
        shown.Register(() => plain++);
        shownObject.Register(objects.Add);
        var doll = host.World.CreateObject("doll");

        var hook = doll.AddComponent<OnEnableHook>(h =>
        {
            h.Event = shown;
            h.SceneObjectEvent = shownObject;
        });
        hook.Enabled = false;
        hook.Enabled = true;
        doll.SetActive(false);
        doll.SetActive(true);

        // Three enables: adding the hook to an active object, switching the component back on, and
        // reactivating the object. Disabling and deactivating add nothing.
        Assert.Equal(3, plain);
        Assert.Equal([doll, doll, doll], objects);
    }

    [Fact]
    public void A_hook_with_one_event_raises_just_that_one()
    {
        var shownObject = new AssetEvent<SceneObject>();
        var objects = new List<SceneObject>();
        shownObject.Register(objects.Add);

        var doll = host.World.CreateObject("doll");
        doll.AddComponent<OnEnableHook>(h => h.SceneObjectEvent = shownObject);

        Assert.Equal([doll], objects);
        // The plain event is left unset, and that must cause neither an exception nor a log line.
        Assert.Empty(host.LogLines.Entries);
    }
}
