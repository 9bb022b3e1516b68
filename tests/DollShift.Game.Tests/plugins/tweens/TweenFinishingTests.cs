/*
 * Checks what becomes of a target when its tween ends, whether the tween runs its time, has
 * nothing to animate, loses its target midway or fails to start. Each test builds a target from
 * the shared headless host, either spawned from its pool or created directly, starts the play
 * through the host and then steps frames by hand. The end state is read from the target's own
 * flags together with the pool's idle and spawned counts, since a plain deactivation and a return
 * to the pool both leave the object inactive.
 */
using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Logging;
using DollShift.Engine.Objects;
using DollShift.Game.Plugins.Tweens;

namespace DollShift.Game.Tests.Plugins.Tweens;

public sealed class TweenFinishingTests
{
    private readonly HeadlessHost host = new();
    private readonly Template dollTemplate = new("doll", _ => { });

    public enum Outcome
    {
        LeftActive,
        Deactivated,
        ReturnedToPool,
        Destroyed,
    }

    /// <summary>
    /// Destroy wins over disable when both are set, and disable alone depends on where the target
    /// came from: pooled goes back to the pool, unpooled is just switched off.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, Outcome.LeftActive)]
    [InlineData(false, false, true, Outcome.LeftActive)]
    [InlineData(false, true, false, Outcome.Deactivated)]
    [InlineData(false, true, true, Outcome.ReturnedToPool)]
    [InlineData(true, false, false, Outcome.Destroyed)]
    [InlineData(true, true, false, Outcome.Destroyed)]
    [InlineData(true, true, true, Outcome.Destroyed)]
    public void When_the_tweens_end_the_target_is_destroyed_returned_or_deactivated_as_its_flags_say(
        bool destroy, bool disable, bool pooled, Outcome expected)
    {
        var target = pooled ? host.World.Pool.Spawn(dollTemplate) : host.World.CreateObject("doll");
        var tween = new ScriptableTransformTween
        {
            toVector = new Vector3(1f, 0f, 0f),
            duration = 0.25f,
            destroyTargetOnFinish = destroy,
            disableTargetOnFinish = disable,
        };

        var done = host.Start(() => tween.DoAsync(target));
        // 0.2 of the 0.25 seconds: the finishing step must not have touched the target yet.
        host.RunFor(0.2f);
        Assert.True(target.ActiveSelf);
        Assert.Equal(pooled, host.World.Pool.IsSpawned(target));

        // Brings the total to 0.3 seconds, past the end with a few frames to spare.
        host.RunFor(0.1f);

        Assert.True(done.IsCompletedSuccessfully);
        Assert.Equal(expected, OutcomeOf(target, pooled));
    }

    [Fact]
    public void A_fade_that_finds_nothing_to_fade_completes_within_the_call_and_still_finishes()
    {
        var target = host.World.CreateObject("empty");
        target.CreateChild("also empty");
        var fade = new ScriptableFadeTween { fadeTo = 0f, duration = 1f, disableTargetOnFinish = true };

        var done = host.Start(() => fade.DoAsync(target));

        // No frame has been stepped since the start, so the one second duration was skipped and
        // the disable flag was still honoured.
        Assert.True(done.IsCompletedSuccessfully);
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void Destroying_the_target_mid_tween_ends_the_wait_and_the_finishing_step_leaves_it_alone()
    {
        var target = host.World.Pool.Spawn(dollTemplate);
        var tween = new ScriptableTransformTween { toVector = new Vector3(1f, 0f, 0f), duration = 10f, disableTargetOnFinish = true };

        var done = host.Start(() => tween.DoAsync(target));
        host.RunFor(0.5f);
        // Half a second into ten, so only the destruction can explain the wait ending two frames
        // later.
        host.World.Destroy(target);
        host.Steps(2);

        Assert.True(done.IsCompletedSuccessfully);
        // The disable flag would have sent a live pooled target back to the pool; an idle count of
        // zero shows the destroyed one was not put there.
        Assert.Equal(0, host.World.Pool.IdleCount(dollTemplate));
        Assert.Empty(host.LogLines.Entries);
    }

    [Fact]
    public void A_failure_inside_do_goes_to_the_log_and_the_same_failure_surfaces_from_do_async()
    {
        var target = host.World.CreateObject("doll");
        var broken = new ScriptableTransformTween { Name = "Broken drop", duration = float.NaN };

        broken.Do(target);
        var awaited = host.Start(() => broken.DoAsync(target));

        // The fire-and-forget call has no task to carry the exception, so it logs under the
        // tween's name; the awaited one keeps it in the task, wrapped in an AggregateException.
        Assert.True(host.LogLines.Contains("Broken drop", LogLevel.Error));
        Assert.IsType<ArgumentOutOfRangeException>(awaited.Exception?.InnerException);
    }

    private Outcome OutcomeOf(SceneObject target, bool pooled)
    {
        // Asked first, so that a destroyed target is not judged by its active flag, and it must
        // not sit idle in the pool either.
        if (target.IsDestroyed)
        {
            Assert.Equal(0, host.World.Pool.IdleCount(dollTemplate));
            return Outcome.Destroyed;
        }

        if (target.ActiveSelf)
        {
            Assert.Equal(pooled, host.World.Pool.IsSpawned(target));
            return Outcome.LeftActive;
        }

        // Here the target is inactive but alive. The host is new for each test case and spawns at
        // most one doll, so an idle count of one can only be this target.
        return host.World.Pool.IdleCount(dollTemplate) == 1 ? Outcome.ReturnedToPool : Outcome.Deactivated;
    }
}
