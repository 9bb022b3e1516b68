/*
 * Checks tween sequences by running them in a headless host and reading what they did to one
 * doll's transform and to recorded calls. A test builds a sequence from members, advances the host
 * by a counted number of frames and compares values. The expected numbers rest on a frame of 1/60
 * s, so 15 steps are a quarter of a second. Xunit creates a new instance per test, so the host,
 * its frame count and the doll start afresh.
 */
using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Engine.Tweening;

namespace DollShift.Engine.Tests.Tweening;

public sealed class TweenSequenceTests
{
    private readonly HeadlessHost host = new();
    private readonly Transform doll;

    public TweenSequenceTests() => doll = host.World.CreateObject("doll").Transform;

    /// <summary>
    /// Linear, so that half the time gives half the way. The starting point is not fixed here: the
    /// move to 3 in the first test is created at x 0 yet runs from 1.
    /// </summary>
    private Tween Move(float x, float seconds) => doll.MoveTo(new Vector3(x, 0f, 0f), seconds).Eased(Ease.Linear);

    [Fact]
    public void Members_play_one_after_another_alongside_and_around_waits_and_calls()
    {
        long? calledAt = null;
        var sequence = host.World.NewSequence()
            .Then(Move(1f, 0.5f))
            .Alongside(doll.ScaleTo(2f, 0.5f).Eased(Ease.Linear))
            .ThenWait(0.25f)
            .ThenCall(() => calledAt = host.World.Time.FrameCount)
            .Then(Move(3f, 0.5f));

        // At 0.25 s the move and the scale are both half done, which shows that they share one
        // start.
        host.Steps(15);
        Assert.Equal(0.5f, doll.Position.X, 1e-4f);
        Assert.Equal(1.5f, doll.LocalScale.X, 1e-4f);

        // The move's 0.5 s and the wait's 0.25 s add up to 0.75 s, so the call falls on frame 45.
        host.Steps(30);
        Assert.Equal(1f, doll.Position.X, 1e-4f);
        Assert.Equal(2f, doll.LocalScale.X, 1e-4f);
        Assert.Equal(45, calledAt);

        // Half way from 1 to 3.
        host.Steps(15);
        Assert.Equal(2f, doll.Position.X, 1e-4f);

        host.Steps(15);
        Assert.Equal(3f, doll.Position.X, 1e-4f);
        // 0.5 + 0.25 + 0.5 s: the scale runs alongside and the call takes no time, so neither adds
        // to the length.
        Assert.Equal(1.25f, sequence.Duration, 1e-5f);
        Assert.False(sequence.IsAlive);
    }

    [Fact]
    public void Added_at_a_time_a_member_starts_then_whatever_else_was_added_before()
    {
        var fadedFrom = new List<float>();
        host.World.NewSequence()
            .Then(Move(1f, 1f))
            .AddAt(0.5f, host.World.TweenFloat(10f, 20f, 0.25f, fadedFrom.Add).Eased(Ease.Linear))
            .CallAt(0.25f, () => fadedFrom.Add(-1f));

        host.Steps(15);
        // The fade's setter has had its start value 10 once, although the fade begins only at 0.5
        // s; the -1 comes from the call at 0.25 s.
        Assert.Equal([10f, -1f], fadedFrom);

        // At 0.75 s the fade has just ended and the move is three quarters done.
        host.Steps(30);
        Assert.Equal(20f, fadedFrom[^1]);
        Assert.Equal(0.75f, doll.Position.X, 1e-4f);
    }

    [Fact]
    public void A_looping_or_rewound_sequence_puts_its_members_back_so_the_earliest_start_wins()
    {
        // One loop lasts 1 s, so frame 45 is half way through the second move, and so is frame 105
        // in the second loop.
        var sequence = host.World.NewSequence().Then(Move(1f, 0.5f)).Then(Move(3f, 0.5f)).Looping(2);

        host.Steps(45);
        Assert.Equal(2f, doll.Position.X, 1e-3f);

        // The frame the first loop ends already shows the second loop's start.
        host.Steps(15);
        Assert.Equal(0f, doll.Position.X, 1e-3f);

        host.Steps(15);
        Assert.Equal(0.5f, doll.Position.X, 1e-3f);

        host.Steps(30);
        Assert.Equal(2f, doll.Position.X, 1e-3f);

        // Rewinding returns to 0, where the first move began, not to 1, where the second did.
        sequence.Rewind();
        Assert.Equal(0f, doll.Position.X);
        Assert.True(sequence.IsAlive);
        Assert.False(sequence.IsPlaying);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_its_start_and_passes_its_call_both_ways()
    {
        var calls = 0;
        var sequence = host.World.NewSequence()
            .Then(Move(1f, 0.5f))
            .ThenCall(() => calls++)
            .Then(Move(2f, 0.5f))
            .Looping(2, LoopMode.Yoyo);

        host.Steps(60);
        Assert.Equal(2f, doll.Position.X, 1e-3f);
        Assert.Equal(1, calls);

        // 45 frames back from the turn at 1 s is 0.25 s on the sequence's own time, half way
        // through the first move and past the call at 0.5 s again.
        host.Steps(45);
        Assert.Equal(0.5f, doll.Position.X, 1e-3f);
        Assert.Equal(2, calls);

        host.Steps(15);
        Assert.Equal(0f, doll.Position.X, 1e-3f);
        Assert.False(sequence.IsAlive);
    }

    [Fact]
    public void Completing_a_sequence_runs_its_remaining_calls_and_leaves_every_member_at_its_end()
    {
        var calls = new List<string>();
        var scale = doll.ScaleTo(2f, 1f);
        var sequence = host.World.NewSequence()
            .Then(Move(1f, 1f))
            .ThenCall(() => calls.Add("middle"))
            .Then(scale)
            .CallOnComplete(() => calls.Add("done"));
        host.Steps(10);

        // After 10 frames the scale has not begun, yet completing must still carry it to its end.
        sequence.Complete();

        Assert.Equal(["middle", "done"], calls);
        Assert.Equal(1f, doll.Position.X);
        Assert.Equal(new Vector3(2f), doll.LocalScale);
        Assert.False(scale.IsAlive);
    }

    [Fact]
    public void A_sequence_is_a_tween_it_can_be_linked_and_awaited()
    {
        var sequence = host.World.NewSequence().Then(Move(1f, 1f)).Then(Move(2f, 1f)).LinkedTo(doll.SceneObject);
        var done = sequence.WhenDone();
        host.Steps(10);

        // Switching off the linked object completes the sequence on the next frame instead of
        // stopping it where it stood: x is 2 after far fewer than 120 frames.
        doll.SceneObject.SetActive(false);
        host.Step();

        Assert.True(done.IsCompleted);
        Assert.Equal(2f, doll.Position.X);
    }

    [Fact]
    public void A_sequence_takes_no_members_once_it_has_begun_and_a_tween_joins_only_one_sequence()
    {
        var taken = Move(1f, 1f);
        var first = host.World.NewSequence().Then(taken);
        var second = host.World.NewSequence();

        Assert.Throws<ArgumentException>(() => second.Then(taken));
        Assert.Throws<ArgumentException>(() => first.Then(first));

        // One frame is enough for the sequence to count as begun and refuse members.
        host.Step();
        Assert.Throws<InvalidOperationException>(() => first.Then(Move(2f, 1f)));
    }

    [Fact]
    public void A_member_cannot_be_controlled_on_its_own_and_dies_with_its_sequence()
    {
        var member = Move(1f, 1f);
        var sequence = host.World.NewSequence().Then(member);
        host.Steps(30);

        member.Kill();
        member.Pause();
        Assert.True(member.IsAlive);
        Assert.True(host.LogLines.Contains("controlled by the sequence"));

        // 36 frames of 60 give 0.6, so neither the kill nor the pause had any effect on the
        // member.
        host.Steps(6);
        Assert.Equal(0.6f, doll.Position.X, 1e-3f);
        sequence.Kill();
        Assert.False(member.IsAlive);
        Assert.True(member.WhenDone().IsCompleted);
    }
}
