/*
 * Checks the transform helpers: finding a descendant by name or path, destroying children,
 * measuring an angle, and turning input vectors into the axes of a reference transform. The lookup
 * tests share one tree in which names repeat, and the tag of the object found tells which of the
 * namesakes won. Positions and rotations are set on objects of a headless world, which also has to
 * be stepped before destroyed objects are gone. Results that went through a rotation are compared
 * with a small tolerance.
 */
using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Game.Plugins.Extensions;

namespace DollShift.Game.Tests.Plugins.Extensions;

public sealed class TransformExtensionsTests
{
    private readonly HeadlessHost host = new();

    // root
    // ├─ A
    // │  └─ A1
    // │     └─ target   (tag "deep")
    // ├─ B
    // │  ├─ target      (tag "later")
    // │  └─ same        (tag "B child")
    // └─ C
    //    └─ same        (tag "C child")
    // A whole-tree breadth-first search would find "later" first; the lookup finds "deep".
    public static TheoryData<string, string?> Lookups => new()
    {
        { "target", "deep" },
        { "A1/target", "deep" },
        { "B/target", "later" },
        { "same", "B child" },
        { "A/missing", null },
        { "nothing", null },
    };

    /// <summary>
    /// For "A1/target" the root has no child A1, so the path is tried again from A, where it fits.
    /// For "same" the whole of A is searched in vain before B gives its own child ahead of the one
    /// in C.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lookups))]
    public void A_deep_lookup_searches_each_child_whole_in_order_after_its_own_direct_children(string name, string? expectedTag)
    {
        var root = BuildTree();

        var found = root.Transform.FindInAllChildrenHierarchy(name);

        // A failed lookup gives null, which the null-conditional access carries through to match a
        // null expectation.
        Assert.Equal(expectedTag, found?.SceneObject.Tag);
    }

    [Fact]
    public void A_direct_child_wins_over_a_deeper_match_in_an_earlier_child()
    {
        var root = BuildTree();
        // Added last, after A, whose subtree already holds a "target"; it wins only because direct
        // children are tried before any descent.
        Tagged("target", root, "direct");

        Assert.Equal("direct", root.Transform.FindInAllChildrenHierarchy("target")?.SceneObject.Tag);
    }

    [Fact]
    public void Destroying_children_takes_them_all_at_the_end_of_the_frame_and_keeps_the_parent()
    {
        var root = BuildTree();
        // Copied into a list before the call, because the parent's own collection is empty by the
        // time the children are checked.
        var children = root.Transform.Children.Select(c => c.SceneObject).ToList();

        root.Transform.DestroyChildren();
        // Destroying only marks the children; they exist until the step below ends the frame.
        Assert.All(children, c => Assert.True(EngineObject.Exists(c)));
        host.Step();

        Assert.All(children, c => Assert.False(EngineObject.Exists(c)));
        Assert.True(EngineObject.Exists(root));
        Assert.Equal(0, root.Transform.ChildCount);
    }

    /// <summary>
    /// Height counts towards the angle, so a target straight above gives 90. A target on the object
    /// itself has no direction and must give 0, not NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 0f)]
    [InlineData(1f, 0f, 1f, 45f)]
    [InlineData(0f, 3f, 0f, 90f)]
    [InlineData(0f, 0f, -1f, 180f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void AngleTo_measures_from_the_forward_axis_to_the_target(float x, float y, float z, float expected)
    {
        var obj = host.World.CreateObject("looker");
        // Kept away from the origin so that a helper using the target's position instead of the
        // offset would fail.
        obj.Transform.Position = new Vector3(1f, 1f, 1f);

        Assert.Equal(expected, obj.Transform.AngleTo(new Vector3(1f + x, 1f + y, 1f + z)), 3);
    }

    [Fact]
    public void An_applied_rotation_uses_the_referentials_flattened_axes_at_full_length_and_ignores_y()
    {
        // Turned a quarter about y, then tipped forward: the flattened axes must still have length 1.
        var referential = host.World.CreateObject("referential").Transform;
        // The quarter turn sends forward to +X and right to -Z. The tilt of 40 shortens the flat
        // part of forward, which is why it has to be normalized again.
        referential.LocalEulerAngles = new Vector3(40f, 90f, 0f);

        var applied = new Vector3(1f, 7f, 2f).GetAppliedRotation(referential);

        // Right times 1 plus forward times 2 is (0, 0, -1) + (2, 0, 0); the 7 in y plays no part.
        Near.Equal(new Vector3(2f, 0f, -1f), applied);
    }

    [Fact]
    public void A_look_direction_is_laid_flat_and_none_when_nothing_is_left_of_it()
    {
        var referential = host.World.CreateObject("referential").Transform;
        referential.LocalEulerAngles = new Vector3(0f, 90f, 0f);

        // The y of a two-dimensional input means forward, so (0, 1) follows the turned forward
        // axis to +X.
        var flat = new Vector2(0f, 1f).GetLookDirection(referential);
        // Only height is given here, so flattening leaves a zero vector, from which no rotation
        // can be built.
        var upward = new Vector3(0f, 1f, 0f).GetLookDirection(referential);

        Assert.NotNull(flat);
        Near.Equal(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, flat.Value));
        Assert.Null(upward);
    }

    /// <summary>
    /// Children are searched in the order they are created here, so moving a line can change which
    /// namesake the lookups find.
    /// </summary>
    private SceneObject BuildTree()
    {
        var root = host.World.CreateObject("root");
        var a = Tagged("A", root, "A");
        var a1 = Tagged("A1", a, "A1");
        Tagged("target", a1, "deep");
        var b = Tagged("B", root, "B");
        Tagged("target", b, "later");
        Tagged("same", b, "B child");
        var c = Tagged("C", root, "C");
        Tagged("same", c, "C child");
        return root;
    }

    private SceneObject Tagged(string name, SceneObject parent, string tag)
    {
        var obj = host.World.CreateObject(name, parent);
        obj.Tag = tag;
        return obj;
    }
}
