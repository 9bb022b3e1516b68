/*
 * Checks functions that return a result from Call: float arithmetic, logarithm and exponential,
 * and spawning an object from a template. The spawning tests build their function through one
 * helper, then vary the flags, parent tag and call argument to show which source of position wins.
 * Source values are chosen to differ, so the final position reveals which of them were used.
 */
using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Game.Plugins.Comparisons;
using DollShift.Game.Wiring;

namespace DollShift.Game.Tests.Wiring;

public sealed class FunctionTests
{
    private readonly HeadlessHost host = new();
    private readonly Template template = new("spawned", _ => { });

    /// <summary>
    /// Division by zero follows floating-point rules, unlike the int action: 1 / 0 is infinity and
    /// 0 / 0 is NaN. Assert.Equal accepts NaN against NaN, which the == operator would not.
    /// </summary>
    [Theory]
    [InlineData(MathOperation.Sum, 10f, 3f, 13f)]
    [InlineData(MathOperation.Subtract, 10f, 3f, 7f)]
    [InlineData(MathOperation.Divide, 10f, 4f, 2.5f)]
    [InlineData(MathOperation.Multiply, 10f, 3f, 30f)]
    [InlineData(MathOperation.Divide, 1f, 0f, float.PositiveInfinity)]
    [InlineData(MathOperation.Divide, 0f, 0f, float.NaN)]
    public void The_float_operation_takes_the_argument_as_its_first_operand(MathOperation operation, float value, float operand2, float expected) =>
        Assert.Equal(expected, new PerformFloatMathOperationFunc { mathOperation = operation, operand2 = operand2 }.Call(value));

    [Fact]
    public void An_unknown_float_operation_is_out_of_range() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new PerformFloatMathOperationFunc { mathOperation = (MathOperation)9 }.Call(1f));

    [Fact]
    public void The_logarithm_and_exponential_use_base_ten_by_default()
    {
        // Log10 of 1000 is 3, and the exponential below then gives e to the third, about 20.09.
        Assert.Equal(3f, new FloatLogarithm().Call(1000f), 5);

        // e to the base-10 logarithm of the value, not the value to the tenth power.
        Assert.Equal(MathF.Exp(3f), new FloatExponential().Call(1000f), 3);
    }

    [Fact]
    public void Ignoring_position_and_rotation_still_adds_the_offset_whatever_it_is_called_with()
    {
        var at = host.World.CreateObject("at");
        at.Transform.Position = new Vector3(5f, 5f, 0f);
        // The object at (5, 5, 0), the position (9, 9, 9) and the rotation must all be ignored,
        // which leaves only the offset: (0, 1, 0) with no rotation.
        var instantiate = Spawner(i =>
        {
            i.dontUsePositionAndRotation = true;
            i.offsetRef = new Vector3(0f, 1f, 0f);
            i.positionRef = new Vector3(9f, 9f, 9f);
            i.rotationRef = Quaternion.CreateFromYawPitchRoll(0f, 0f, 1f);
        });

        var withObject = instantiate.Call(at);
        var without = instantiate.Call();

        foreach (var spawned in new[] { withObject, without })
        {
            Assert.Equal(new Vector3(0f, 1f, 0f), spawned.Transform.Position);
            Assert.Equal(Quaternion.Identity, spawned.Transform.Rotation);
            Assert.True(host.World.Pool.IsSpawned(spawned));
        }

        // The first object is still spawned when the second is requested, so the pool must not
        // hand out the same one twice.
        Assert.NotSame(withObject, without);
    }

    /// <summary>
    /// A missing parent is not an error, and the configured position still applies.
    /// </summary>
    [Fact]
    public void With_a_parent_tag_that_no_object_carries_it_spawns_without_a_parent()
    {
        var instantiate = Spawner(i =>
        {
            i.hasParent = true;
            i.parentTag = new Constant<string>("Popups");
            i.positionRef = new Vector3(2f, 3f, 0f);
        });

        var spawned = instantiate.Call();

        Assert.Null(spawned.Transform.Parent);
        Assert.Equal(new Vector3(2f, 3f, 0f), spawned.Transform.Position);
    }

    [Fact]
    public void Under_a_tagged_parent_it_lands_at_the_given_object_plus_the_offset_in_world_terms()
    {
        var parent = host.World.CreateObject("parent");
        parent.Tag = "Popups";
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var at = host.World.CreateObject("at");
        at.Transform.Position = new Vector3(1f, 2f, 0f);
        var turn = Quaternion.CreateFromYawPitchRoll(0f, 0f, 0.5f);
        var instantiate = Spawner(i =>
        {
            i.hasParent = true;
            i.parentTag = new Constant<string>("Popups");
            i.positionRef = new Vector3(9f, 9f, 9f);
            i.offsetRef = new Vector3(0f, 0.5f, 0f);
            i.rotationRef = turn;
        });

        var spawned = instantiate.Call(at);

        Assert.Same(parent.Transform, spawned.Transform.Parent);
        // The given object at (1, 2, 0) replaces positionRef, and the offset of 0.5 makes it (1,
        // 2.5, 0). The parent's x of 10 must not be added, as it would be if the position were
        // taken as local.
        Assert.Equal(new Vector3(1f, 2.5f, 0f), spawned.Transform.Position);
        // The turn is a pure roll about Z, so comparing this one component is enough to tell it
        // from no rotation.
        Assert.Equal(turn.Z, spawned.Transform.Rotation.Z, 5);
    }

    /// <summary>
    /// Supplies the world and the template, then lets the test set the remaining fields before the
    /// function is first called.
    /// </summary>
    private InstantiateGameObject Spawner(Action<InstantiateGameObject> configure)
    {
        var instantiate = new InstantiateGameObject { Name = "spawn", World = host.World, prefabRef = template };
        configure(instantiate);
        return instantiate;
    }
}
