/*
 * Checks how a transform tween works out its start and end, when it applies them, and how it is
 * stopped early. Each test makes a target on a headless host, starts a tween on it and runs frames
 * past the moments of interest. The Read and Write helpers let one test body cover position,
 * rotation and scale. The later tests also start tweens as tasks, to see when a task completes,
 * and stop them with KillTweens or by deactivating the target.
 */
using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.SharedValues;
using DollShift.Engine.Tweening;
using DollShift.Game.Plugins.Tweens;

namespace DollShift.Game.Tests.Plugins.Tweens;

public sealed class TransformTweenTests
{
    private readonly HeadlessHost host = new();

    public static TheoryData<TransformOperation> Operations =>
        [TransformOperation.Position, TransformOperation.Rotation, TransformOperation.Scale];

    [Theory]
    [MemberData(nameof(Operations))]
    public void A_delayed_tween_shows_its_start_state_from_the_call_until_the_delay_ends(TransformOperation operation)
    {
        var target = host.World.CreateObject("doll");
        var from = new Vector3(10f, 20f, 30f);
        var to = new Vector3(15f, 25f, 35f);
        var tween = new ScriptableTransformTween
        {
            operation = operation,
            fromVector = from,
            toVector = to,
            duration = 0.5f,
            delay = 1f,
            easeType = Ease.Linear,
        };

        tween.Do(target);
        // No frame has run yet, so the call itself must have put the target in its start state.
        // Otherwise the target would show its old state throughout the delay.
        VectorAssert.Near(from, Read(target, operation));

        host.RunFor(0.9f);
        VectorAssert.Near(from, Read(target, operation));

        // The two runs add up to 1.6 s, just past the 1 s delay and the 0.5 s duration.
        host.RunFor(0.7f);
        VectorAssert.Near(to, Read(target, operation));
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void Using_the_current_x_alone_adds_the_offset_on_x_and_takes_the_other_axes_from_the_start_vector(TransformOperation operation)
    {
        var target = host.World.CreateObject("doll");
        Write(target, operation, new Vector3(1f, 1f, 1f));
        var tween = new ScriptableTransformTween
        {
            operation = operation,
            useCurrentX = true,
            offsetFromCurrent = new Vector3(2f, 0f, 0f),
            fromVector = new Vector3(0f, 5f, 0f),
            toVector = new Vector3(3f, 5f, 0f),
            duration = 1f,
        };

        tween.Do(target);

        // On x the current 1 plus the offset 2 gives 3. The other axes ignore the current 1 and
        // take 5 and 0 from the start vector. There is no delay, and the value is read before any
        // frame runs.
        VectorAssert.Near(new Vector3(3f, 5f, 0f), Read(target, operation));
    }

    [Theory]
    [InlineData(false, false, false, 10f, 20f, 30f)]
    [InlineData(true, false, false, 3f, 20f, 30f)]
    [InlineData(false, true, false, 10f, 4f, 30f)]
    [InlineData(false, false, true, 10f, 20f, 5f)]
    [InlineData(true, true, true, 3f, 4f, 5f)]
    public void Each_axis_starts_from_its_own_choice_of_current_plus_offset_or_start_vector(
        bool x, bool y, bool z, float expectedX, float expectedY, float expectedZ)
    {
        var tween = new ScriptableTransformTween
        {
            useCurrentX = x,
            useCurrentY = y,
            useCurrentZ = z,
            offsetFromCurrent = new Vector3(2f, 3f, 4f),
            fromVector = new Vector3(10f, 20f, 30f),
        };

        // The current value is passed in as one on each axis, so with offsets of 2, 3 and 4 a
        // chosen axis starts at 3, 4 or 5. An axis not chosen keeps its 10, 20 or 30.
        Assert.Equal(new Vector3(expectedX, expectedY, expectedZ), tween.GetFromVector(Vector3.One));
    }

    [Fact]
    public void Starting_every_axis_from_the_current_value_never_reads_the_start_vector()
    {
        var target = host.World.CreateObject("doll");
        target.Transform.Position = new Vector3(1f, 2f, 3f);
        // The start vector refers to a missing variable, so it has no value to offer. With all
        // three axes taken from the target and no offset set, the start must be the target's own
        // position.
        var tween = new ScriptableTransformTween
        {
            useCurrentX = true,
            useCurrentY = true,
            useCurrentZ = true,
            fromVector = Reference<Vector3>.To((Variable<Vector3>?)null),
            toVector = Vector3.Zero,
            duration = 1f,
        };

        Assert.True(tween.UseCurrentXYZ);
        VectorAssert.Near(new Vector3(1f, 2f, 3f), tween.GetFromPosition(target));
    }

    /// <summary>
    /// The target starts at (2, 3, 0) and the end vector is (0, 1, 0). Added to the start it gives
    /// (2, 4, 0), while taken as given it is (0, 1, 0).
    /// </summary>
    [Theory]
    [InlineData(true, 2f, 4f)]
    [InlineData(false, 0f, 1f)]
    public void An_incremental_end_is_added_to_the_start_and_an_absolute_one_is_reached_as_given(bool incremental, float endX, float endY)
    {
        var target = host.World.CreateObject("doll");
        target.Transform.Position = new Vector3(2f, 3f, 0f);
        var tween = new ScriptableTransformTween
        {
            useCurrentX = true,
            useCurrentY = true,
            useCurrentZ = true,
            incrementalTo = incremental,
            toVector = new Vector3(0f, 1f, 0f),
            duration = 0.5f,
        };

        var done = host.Start(() => tween.DoAsync(target));
        host.RunFor(0.6f);

        Assert.True(done.IsCompletedSuccessfully);
        VectorAssert.Near(new Vector3(endX, endY, 0f), target.Transform.Position);
    }

    /// <summary>
    /// C# lets any integer be cast to an enumeration, so such values can reach the tween. They must
    /// fall back to moving the position and leave scale and rotation untouched.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void An_operation_outside_the_enumeration_moves_the_position(int operation)
    {
        var target = host.World.CreateObject("doll");
        var tween = new ScriptableTransformTween
        {
            operation = (TransformOperation)operation,
            fromVector = new Vector3(1f, 1f, 0f),
            toVector = new Vector3(4f, 0f, 0f),
            duration = 0.25f,
        };

        tween.Do(target);
        host.RunFor(0.5f);

        VectorAssert.Near(new Vector3(4f, 0f, 0f), target.Transform.Position);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, target.Transform.Rotation);
    }

    [Theory]
    [InlineData("kill tweens")]
    [InlineData("deactivate")]
    public void An_endless_loop_keeps_the_task_pending_until_its_tween_is_killed_and_then_the_finishing_step_runs(string ending)
    {
        var target = host.World.CreateObject("doll");
        var tween = new ScriptableTransformTween
        {
            toVector = new Vector3(1f, 0f, 0f),
            duration = 0.5f,
            loops = -1,
            loopType = LoopMode.Yoyo,
            destroyTargetOnFinish = true,
        };

        var done = host.Start(() => tween.DoAsync(target));
        // Three seconds is six passes of half a second, so a tween with a finite count of one or a
        // few loops would have ended by now.
        host.RunFor(3f);
        Assert.False(done.IsCompleted);

        if (ending == "deactivate")
        {
            target.SetActive(false);
        }
        else
        {
            // With complete set to false the tween is dropped where it stands, yet the waiting
            // task still has to finish normally, not fail or stay pending.
            new KillTweens { complete = false }.Do(target);
        }

        // One frame after the kill is all the task gets to complete and to carry out
        // destroyTargetOnFinish.
        host.Step();
        Assert.True(done.IsCompletedSuccessfully);
        Assert.True(target.IsDestroyed);
    }

    [Theory]
    [InlineData(true, 4f)]
    [InlineData(false, 2f)]
    public void Kill_tweens_stops_a_moving_target_at_its_end_or_where_it_is_and_leaves_its_fades_running(bool complete, float expectedX)
    {
        var target = host.World.CreateObject("doll");
        // The fade needs a component to act on; without the sprite it would have nothing to keep
        // running after the kill.
        var sprite = target.AddComponent<SpriteRenderer>();
        var move = new ScriptableTransformTween { toVector = new Vector3(4f, 0f, 0f), duration = 1f, easeType = Ease.Linear };
        var fade = new ScriptableFadeTween { fadeFrom = 1f, fadeTo = 0f, duration = 1f };
        var moving = host.Start(() => move.DoAsync(target));
        var fading = host.Start(() => fade.DoAsync(target));
        // Halfway through a linear move to 4 the target is at x = 2. Completing the tween jumps it
        // to 4, and plain killing leaves it at 2.
        host.RunFor(0.5f);

        new KillTweens { complete = complete }.Do(target);
        // A move still running would reach about 2.4 in this time, so the unchanged position shows
        // that it really stopped. The fade still has about 0.4 s to go.
        host.RunFor(0.1f);

        Assert.True(moving.IsCompletedSuccessfully);
        Assert.False(fading.IsCompleted);
        Assert.Equal(expectedX, target.Transform.Position.X, 1e-3f);
        Assert.True(TweenRunner.For(host.World).IsTweening(sprite));
    }

    [Fact]
    public void Kill_tweens_ignores_a_missing_target()
    {
        var gone = host.World.CreateObject("doll");
        host.World.Destroy(gone);
        // The frame lets the destruction go through, so the first call receives an object that is
        // already gone and the second receives null. Neither may throw or write a log entry at any
        // level.
        host.Step();

        var kill = new KillTweens();
        kill.Do(gone);
        kill.Do(null!);

        Assert.Empty(host.LogLines.Entries);
    }

    /// <summary>
    /// Position is the fallback arm, matching how the tween treats an operation it does not know.
    /// </summary>
    private static Vector3 Read(SceneObject target, TransformOperation operation) => operation switch
    {
        TransformOperation.Rotation => target.Transform.EulerAnglesDegrees,
        TransformOperation.Scale => target.Transform.LocalScale,
        _ => target.Transform.Position,
    };

    /// <summary>
    /// Sets the same property that Read returns for an operation, so the two must be changed
    /// together if an operation is added.
    /// </summary>
    private static void Write(SceneObject target, TransformOperation operation, Vector3 value)
    {
        switch (operation)
        {
            case TransformOperation.Rotation:
                target.Transform.EulerAnglesDegrees = value;
                break;
            case TransformOperation.Scale:
                target.Transform.LocalScale = value;
                break;
            default:
                target.Transform.Position = value;
                break;
        }
    }
}
