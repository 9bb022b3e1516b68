/*
 * Checks when the task behind a tween finishes: on completion, on a kill, at once for a tween that
 * has already ended, and afresh after a restart. Each test steps its own headless host by hand and
 * compares the task before and after the deciding frame. A step lasts a sixtieth of a second, so
 * durations turn straight into step counts.
 */
using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Engine.Tweening;

namespace DollShift.Engine.Tests.Tweening;

public sealed class TweenAwaitTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void Awaiting_a_tween_resumes_on_the_frame_it_completes()
    {
        var doll = host.World.CreateObject("doll").Transform;
        long? resumedAt = null;
        var waiting = host.Start(async () =>
        {
            await doll.MoveTo(Vector3.UnitX, 0.5f);
            resumedAt = host.World.Time.FrameCount;
        });

        host.Steps(29);
        Assert.Null(resumedAt);

        host.Step();
        Assert.Equal(30, resumedAt);
        Assert.True(waiting.IsCompletedSuccessfully);
    }

    [Fact]
    public void The_task_of_a_tween_already_dead_or_complete_is_finished_at_once()
    {
        var doll = host.World.CreateObject("doll").Transform;
        var killed = doll.MoveTo(Vector3.UnitX, 1f);
        killed.Kill();
        // Its 0.1 seconds are over within the ten steps below, but with the kill turned off it
        // ends complete and still alive, unlike the killed tween above.
        var kept = doll.ScaleTo(2f, 0.1f).KillWhenComplete(false);
        host.Steps(10);

        Assert.True(killed.WhenDone().IsCompleted);
        Assert.True(kept.IsAlive);
        Assert.True(kept.WhenDone().IsCompleted);
    }

    [Fact]
    public void An_endless_tween_keeps_its_awaiter_waiting_until_it_is_killed_and_then_lets_it_go_that_frame()
    {
        var doll = host.World.CreateObject("doll").Transform;
        var spin = doll.RotateTo(Vector3.Zero, 1f).Looping(-1, LoopMode.Incremental);
        doll.EulerAnglesDegrees = new Vector3(0f, 0f, 90f);
        var done = spin.WhenDone();
        host.RunFor(5f);
        Assert.False(done.IsCompleted);

        // The kill comes from a component's update, in the middle of a frame, and the task must
        // still be finished when that one step returns.
        host.World.CreateObject("killer").AddComponent<KillsInUpdate>(k => k.Victim = spin);
        host.Step();

        Assert.True(done.IsCompleted);
    }

    [Fact]
    public void A_restarted_tween_gives_a_new_task_that_waits_for_the_new_run()
    {
        var values = new List<float>();
        var tween = host.World.TweenFloat(0f, 1f, 0.25f, values.Add).KillWhenComplete(false);
        host.Steps(20);
        var first = tween.WhenDone();

        tween.Restart();
        var second = tween.WhenDone();

        Assert.True(first.IsCompleted);
        Assert.False(second.IsCompleted);
        // Fifteen steps are the full 0.25 seconds, counted from the restart.
        host.Steps(15);
        Assert.True(second.IsCompleted);
    }

    private sealed class KillsInUpdate : Component
    {
        public Tween? Victim { get; set; }

        protected override void Update() => Victim?.Kill();
    }
}
