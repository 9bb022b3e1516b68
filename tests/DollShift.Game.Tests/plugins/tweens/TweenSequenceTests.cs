/*
 * Covers how a sequence starts its members and when it counts as done. With nothing to play it
 * completes inside the call and leaves no tween alive in the world's runner. Otherwise it starts
 * every member at once in array order and completes with the longest of them.
 */
using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Tweening;
using DollShift.Game.Plugins.Tweens;

namespace DollShift.Game.Tests.Plugins.Tweens;

public sealed class TweenSequenceTests
{
    private readonly HeadlessHost host = new();

    [Theory]
    [InlineData("empty content")]
    [InlineData("destroyed target")]
    [InlineData("no target")]
    public void A_sequence_with_nothing_to_play_completes_within_the_call(string situation)
    {
        var target = host.World.CreateObject("doll");
        var move = new ScriptableTransformTween { fromVector = new Vector3(5f, 0f, 0f), duration = 1f };
        var sequence = new ScriptableTweenSequence { content = situation == "empty content" ? [] : [move] };
        if (situation == "destroyed target")
        {
            host.World.Destroy(target);
            host.Step();
        }

        var done = host.Start(() => sequence.DoAsync(situation == "no target" ? null : target));

        Assert.True(done.IsCompletedSuccessfully);
        // The member's start state of (5, 0, 0) is applied as soon as a play starts, so a position
        // still at zero shows that it never did.
        Assert.Equal(Vector3.Zero, target.Transform.Position);
        Assert.Equal(0, TweenRunner.For(host.World).AliveCount);
    }

    [Fact]
    public void Members_start_together_in_array_order_so_a_later_start_state_wins()
    {
        var target = host.World.CreateObject("doll");
        // Shares the position with the drop that follows it: the slide alone would put the target
        // at (1, 0, 0), but the drop starts later and its (0, 5, 0) stands.
        var slide = new ScriptableTransformTween { fromVector = new Vector3(1f, 0f, 0f), toVector = new Vector3(2f, 0f, 0f), duration = 0.5f, delay = 0.5f };
        var drop = new ScriptableTransformTween { fromVector = new Vector3(0f, 5f, 0f), toVector = new Vector3(0f, 6f, 0f), duration = 0.25f };
        var grow = new ScriptableTransformTween { operation = TransformOperation.Scale, fromVector = new Vector3(2f), toVector = new Vector3(3f), duration = 1f };
        var sequence = new ScriptableTweenSequence { content = [slide, drop, grow] };

        sequence.Do(target);

        // No frame is stepped before this, so the start states must be written within the call.
        VectorAssert.Near(new Vector3(0f, 5f, 0f), target.Transform.Position);
        VectorAssert.Near(new Vector3(2f), target.Transform.LocalScale);
        Assert.Equal(3, TweenRunner.For(host.World).AliveCount);
        // The sequence is itself enumerable and yields its members in authored order.
        Assert.Equal([slide, drop, grow], sequence);
    }

    [Fact]
    public void The_sequence_completes_when_its_last_member_has_finished()
    {
        var target = host.World.CreateObject("doll");
        var quick = new ScriptableTransformTween { toVector = Vector3.One, duration = 0.25f };
        var slow = new ScriptableTransformTween { operation = TransformOperation.Scale, toVector = new Vector3(2f), duration = 1f };
        var sequence = new ScriptableTweenSequence { content = [quick, slow] };

        var done = host.Start(() => sequence.DoAsync(target));
        // The quick member ended at 0.25 seconds and the slow one needs a full second, so the
        // sequence must still be waiting.
        host.RunFor(0.9f);
        Assert.False(done.IsCompleted);

        host.RunFor(0.2f);
        Assert.True(done.IsCompletedSuccessfully);
    }
}
