/*
 * Checks the conversion between local and world placement, changes to the hierarchy, and Euler
 * angles against quaternions. The hierarchy tests build a few objects in a headless world and read
 * values back directly after setting them, as moves and reparenting need no frame step; only the
 * removal of destroyed children waits for one. Vectors are compared with a tolerance through Near.
 */
using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;

namespace DollShift.Engine.Tests.Objects;

public sealed class TransformTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Measures the length of the whole difference, not each axis. Angles are compared as plain
    /// numbers too, so 360 against 0 would fail.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_follow_a_chain_of_moved_rotated_and_scaled_parents()
    {
        // board at (10, 0) turned 90° and doubled; row at local (1, 0); doll at local (0, 1).
        var board = host.World.CreateObject("board");
        board.Transform.Position = new Vector3(10, 0, 0);
        board.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        board.Transform.LocalScale = new Vector3(2, 2, 1);
        var row = board.CreateChild("row");
        row.Transform.LocalPosition = new Vector3(1, 0, 0);
        var doll = row.CreateChild("doll");
        doll.Transform.LocalPosition = new Vector3(0, 1, 0);

        // (0,1) in row → (1,1) in board → scaled (2,2) → turned 90° (-2,2) → moved (8,2).
        Near(new Vector3(8, 2, 0), doll.Transform.Position);
        Near(new Vector3(0, 0, 90), doll.Transform.EulerAnglesDegrees);
        Near(new Vector3(2, 2, 1), doll.Transform.LossyScale);

        // Setting a world position solves back for the local one: (10,0) is the board's own
        // origin, so (0,0) in board, and less the row's (1,0) that gives (-1,0) in row.
        doll.Transform.Position = new Vector3(10, 0, 0);
        Near(new Vector3(-1, 0, 0), doll.Transform.LocalPosition);
        Near(new Vector3(10, 0, 0), doll.Transform.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_unless_asked_not_to()
    {
        var a = host.World.CreateObject("a");
        a.Transform.Position = new Vector3(5, 5, 0);
        var b = host.World.CreateObject("b");
        b.Transform.Position = new Vector3(1, 2, 0);
        b.Transform.EulerAnglesDegrees = new Vector3(0, 0, 30);

        b.Transform.SetParent(a.Transform);
        Near(new Vector3(1, 2, 0), b.Transform.Position);
        Near(new Vector3(0, 0, 30), b.Transform.EulerAnglesDegrees);
        Assert.DoesNotContain(b, host.World.Scenes.ActiveScene.Roots);

        // Under a, b holds the local position (1,2) - (5,5) = (-4,-3). Detached without keeping
        // its placement, it takes that local value as its world position.
        b.Transform.SetParent(null, keepWorldPlacement: false);
        Near(new Vector3(-4, -3, 0), b.Transform.Position);
        Assert.Contains(b, host.World.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void Children_keep_sibling_order_and_a_parent_cannot_join_its_own_subtree()
    {
        var parent = host.World.CreateObject("parent");
        var first = parent.CreateChild("first");
        var second = parent.CreateChild("second");
        var third = parent.CreateChild("third");

        third.Transform.SetAsFirstSibling();

        Assert.Equal(["third", "first", "second"], parent.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(2, second.Transform.SiblingIndex);
        Assert.Same(first.Transform, parent.Transform.Find("first"));
        // "first" is a child of the parent, so this move would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(first.Transform));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 0, 90)]
    [InlineData(0, 0, 270)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 200)]
    public void Euler_angles_survive_a_round_trip_through_a_quaternion(float x, float y, float z)
    {
        var angles = new Vector3(x, y, z);
        var back = EulerAngles.FromQuaternion(EulerAngles.ToQuaternion(angles));

        var original = EulerAngles.ToQuaternion(angles);
        var again = EulerAngles.ToQuaternion(back);
        // Compares rotations and not angles, because different angle triples can describe one
        // rotation. A quaternion and its negative are also the same rotation, hence the absolute
        // value. A dot product above 0.99999 allows about half a degree of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(original, again)) > 0.99999f, $"{angles} came back as {back}");
    }

    [Fact]
    public void Destroying_children_leaves_the_parent()
    {
        var parent = host.World.CreateObject("parent");
        parent.CreateChild("a");
        parent.CreateChild("b");

        host.World.DestroyChildren(parent);
        // Both children are still counted, since their destruction is only carried out during the
        // step below.
        Assert.Equal(2, parent.Transform.ChildCount);
        host.Step();

        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.True(EngineObject.Exists(parent));
    }
}
