/*
 * Tests the component that registers an object's own variable in a ValueCollection under the
 * object's name. Doll builds an object with both an instancer and the sync, all sharing the one
 * "moods" collection. The entry exists while the sync is enabled, and the sync may remove just the
 * entry it made itself.
 */
using DollShift.Engine.Hosting;
using DollShift.Engine.Logging;
using DollShift.Engine.SharedValues;

namespace DollShift.Engine.Tests.SharedValues;

public sealed class SyncVariableInstancerToCollectionTests
{
    private readonly HeadlessHost host = new();
    private readonly ValueCollection moods = new() { Name = "moods" };

    private (VariableInstancer<int> Instancer, SyncVariableInstancerToCollection<int> Sync) Doll(string name)
    {
        var obj = host.World.CreateObject(name);
        // Both components are added inside one build scope, so neither wakes before the other is
        // there. The scope is disposed on return, and callers get an object that is already
        // registered.
        using (host.World.BeginBuild())
        {
            return (obj.AddComponent<VariableInstancer<int>>(),
                obj.AddComponent<SyncVariableInstancerToCollection<int>>(s => s.Collection = moods));
        }
    }

    [Fact]
    public void The_own_variable_is_registered_under_the_object_name_only_while_enabled()
    {
        var (instancer, sync) = Doll("ann");
        Assert.True(moods.TryGet<Variable<int>>("ann", out var registered));
        Assert.Same(instancer.Variable, registered);

        sync.Enabled = false;
        Assert.False(moods.Contains("ann"));
        sync.Enabled = true;
        Assert.True(moods.Contains("ann"));

        host.World.Destroy(sync.SceneObject);
        host.Step();
        Assert.Equal(0, moods.Count);
    }

    [Fact]
    public void A_second_object_of_the_same_name_is_refused_and_cannot_remove_the_first()
    {
        var (first, _) = Doll("ann");
        var (_, second) = Doll("ann");

        Assert.True(host.LogLines.Contains("already has an entry named 'ann'", LogLevel.Warning));
        // The refused sync owns no entry, so disabling it must not remove "ann" merely because the
        // names match.
        second.Enabled = false;

        Assert.True(moods.TryGet<Variable<int>>("ann", out var registered));
        Assert.Same(first.Variable, registered);
    }

    [Fact]
    public void Without_an_instancer_on_the_object_it_warns_and_registers_nothing()
    {
        // Added outside Doll because that helper would supply an instancer. A missing one gives a
        // warning, not an exception.
        host.World.CreateObject("bea").AddComponent<SyncVariableInstancerToCollection<int>>(s => s.Collection = moods);

        Assert.True(host.LogLines.Contains("no variable instancer", LogLevel.Warning));
        Assert.Equal(0, moods.Count);
    }

    [Fact]
    public void Renaming_the_object_while_registered_still_removes_its_entry()
    {
        var (_, sync) = Doll("ann");
        // Removal has to use the name the entry was registered under; looking up "anna" would
        // leave "ann" behind.
        sync.SceneObject.Name = "anna";

        sync.Enabled = false;

        Assert.Equal(0, moods.Count);
    }
}
