/*
 * Checks the component and hierarchy helpers on scene objects by building small trees in a
 * headless host's world and looking at what comes back. xUnit makes a new instance for every test,
 * so each one has its own host and sees no objects from another. Marker implements an interface,
 * so lookups can be tried by class and by interface, while Other is a type that no object here
 * holds.
 */
using DollShift.Engine.Hosting;
using DollShift.Engine.Logging;
using DollShift.Engine.Objects;
using DollShift.Game.Plugins.Extensions;

namespace DollShift.Game.Tests.Plugins.Extensions;

public sealed class GameObjectExtensionsTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void A_safe_lookup_of_a_missing_component_warns_with_the_full_type_name_and_the_object_name()
    {
        var obj = host.World.CreateObject("Doll 3");

        // The lookup first misses and then succeeds after the add, so the single warning below
        // also proves that a hit logs nothing.
        Assert.Null(obj.GetSafeComponent<Marker>());
        obj.AddComponent<Marker>();
        Assert.NotNull(obj.GetSafeComponent<Marker>());

        var warning = Assert.Single(host.LogLines.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal("No " + typeof(Marker).FullName + " on Doll 3", warning.Text);
    }

    [Fact]
    public void IfNullAddComponent_adds_once_and_then_finds_what_it_added()
    {
        var obj = host.World.CreateObject("holder");

        var added = obj.IfNullAddComponent<IMarked, Marker>();
        var again = obj.IfNullAddComponent<IMarked, Marker>();

        // The first call finds no IMarked and adds a Marker; the second must find that Marker
        // through the interface, which leaves one component.
        Assert.Same(added, again);
        Assert.Single(obj.Components);
    }

    [Fact]
    public void A_sibling_lookup_searches_from_the_parent_down_and_skips_inactive_objects()
    {
        // parent ─┬─ asker
        //         ├─ hidden (inactive, has a marker)
        //         └─ shown  ─── child (has a marker)
        var parent = host.World.CreateObject("parent");
        var asker = host.World.CreateObject("asker", parent);
        var hidden = host.World.CreateObject("hidden", parent);
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        var shown = host.World.CreateObject("shown", parent);
        var expected = host.World.CreateObject("child", shown).AddComponent<Marker>();

        // The marker on hidden comes earlier but its object is inactive, so the search moves on to
        // shown and down into its child.
        Assert.Same(expected, asker.GetComponentInSiblings<Marker>());
        // This object has no parent to start from, so the answer is null although markers lie
        // below it.
        Assert.Null(parent.GetComponentInSiblings<Marker>());

        var own = asker.AddComponent<Marker>();
        Assert.Same(own, asker.GetComponentInSiblings<Marker>());
    }

    [Fact]
    public void Tagged_descendants_come_depth_first_each_child_before_its_own_descendants()
    {
        // root ─┬─ a (t) ─── a1 (t)
        //       ├─ b
        //       └─ c (t) ─── c1 (inactive, t)
        var root = host.World.CreateObject("root");
        var a = Child("a", root, "t");
        Child("a1", a, "t");
        Child("b", root, "other");
        var c = Child("c", root, "t");
        Child("c1", c, "t").SetActive(false);

        var found = root.Transform.FindChildrenWithTag("t");

        // Unlike the sibling lookup, this one keeps inactive objects, so c1 is listed; b drops out
        // by its tag.
        Assert.Equal(["a", "a1", "c", "c1"], found.Select(o => o.Name));
    }

    [Fact]
    public void Switching_components_by_type_skips_empty_entries_and_absent_types()
    {
        var obj = host.World.CreateObject("switch");
        var marker = obj.AddComponent<Marker>();

        // The null and the absent Other must not end the loop early: IMarked comes last and still
        // has to reach the Marker.
        obj.SetComponentsState(false, null, typeof(Other), typeof(IMarked));
        Assert.False(marker.Enabled);

        obj.SetComponentsState(true, typeof(Marker));
        Assert.True(marker.Enabled);
    }

    private SceneObject Child(string name, SceneObject parent, string tag)
    {
        var obj = host.World.CreateObject(name, parent);
        obj.Tag = tag;
        return obj;
    }

    public interface IMarked
    {
    }

    public sealed class Marker : Component, IMarked
    {
    }

    public sealed class Other : Component
    {
    }
}
