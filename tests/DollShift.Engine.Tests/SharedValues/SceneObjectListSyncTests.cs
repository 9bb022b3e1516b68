/*
 * Checks that SceneObjectListSync puts its object in a ValueList when first enabled and takes it
 * out when the object is destroyed. Unlike a subscription, the entry stays through disabling and
 * deactivating. Counters on the list's Added and Removed events catch a removal and re-adding that
 * the final contents would hide.
 */
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;

namespace DollShift.Engine.Tests.SharedValues;

public sealed class SceneObjectListSyncTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void The_object_is_listed_once_while_it_lives_and_taken_out_when_the_frame_that_destroyed_it_ends()
    {
        var dolls = new ValueList<SceneObject> { Name = "dolls" };
        var added = 0;
        var removed = 0;
        dolls.Added.Register(_ => added++);
        dolls.Removed.Register(_ => removed++);
        var doll = host.World.CreateObject("doll");
        var sync = doll.AddComponent<SceneObjectListSync>(s => s.List = dolls);
        Assert.Equal([doll], dolls);

        sync.Enabled = false;
        Assert.Equal([doll], dolls);
        sync.Enabled = true;
        doll.SetActive(false);
        doll.SetActive(true);
        Assert.Equal([doll], dolls);
        // One addition after two further enables: the entry was kept, not taken out and put back.
        Assert.Equal(1, added);

        host.World.Destroy(doll);
        // Destruction waits for the end of the frame, so the object is still listed until the
        // step.
        Assert.Equal([doll], dolls);
        host.Step();

        Assert.Empty(dolls);
        Assert.Equal(1, removed);
    }

    [Fact]
    public void An_object_that_never_became_active_is_never_listed()
    {
        var dolls = new ValueList<SceneObject>();
        var doll = host.World.CreateObject("doll");
        // Deactivated before the component is added, so the sync is never enabled and the list
        // stays empty throughout.
        doll.SetActive(false);
        doll.AddComponent<SceneObjectListSync>(s => s.List = dolls);

        host.World.Destroy(doll);
        host.Step();

        Assert.Empty(dolls);
    }
}
