/*
 * Plays shared tween assets on several targets at once, one after another and in two worlds, and
 * checks that each play ends on its own frame and touches only its own target. Most tests use the
 * quarter-second hide tween and count host steps, so the expected frame is its start frame plus
 * 15. The rest cover failures, which must be reported without disturbing other plays, and
 * allocation, which must be zero once the reused objects exist. The test framework makes a new
 * instance for each test, so the host's frame count starts afresh and exact frame numbers can be
 * asserted.
 */
using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Logging;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Game.Plugins.Tweens;

namespace DollShift.Game.Tests.Plugins.Tweens;

/// <summary>Plays of authored tweens reuse their bookkeeping and tweens; each play must still end on its own terms.</summary>
public sealed class TweenPlayTests
{
    private readonly HeadlessHost host = new();
    private readonly Template dollTemplate = new("doll", d => d.AddComponent<SpriteRenderer>());

    // A quarter second: 15 frames at the host's 60 a second.
    private static ScriptableTransformTween Hide() =>
        new() { Name = "hide", toVector = new Vector3(1f, 0f, 0f), duration = 0.25f, disableTargetOnFinish = true };

    [Fact]
    public void A_play_awaited_twice_ends_once_on_its_frame_and_lets_both_awaiters_go_on()
    {
        var target = host.World.CreateObject("doll");
        // Started once, outside the two async blocks, so both await the very same task instead of
        // each starting a play.
        var play = Hide().DoAsync(target);
        var resumed = new List<long>();
        for (var i = 0; i < 2; i++)
        {
            host.Start(async () =>
            {
                await play;
                resumed.Add(host.World.Time.FrameCount);
            });
        }

        // One frame short of the 15 that the play lasts.
        host.Steps(14);
        Assert.Empty(resumed);
        Assert.True(target.ActiveSelf);

        host.Step();
        Assert.True(play.IsCompletedSuccessfully);
        Assert.False(target.ActiveSelf);

        // A task's second awaiter is posted to the next update step rather than run inline.
        host.Step();
        Assert.Equal(2, resumed.Count);
        // Nobody had resumed after 14 steps and 16 have run now, so frames 15 and 16 are the only
        // ones possible.
        Assert.All(resumed, frame => Assert.InRange(frame, 15, 16));
    }

    [Fact]
    public void Plays_started_as_others_end_in_the_same_frame_each_play_in_full_and_finish_only_their_own_target()
    {
        var hide = Hide();
        var first = host.World.CreateObject("first");
        var second = host.World.CreateObject("second");
        var third = host.World.CreateObject("third");
        var ends = new Dictionary<string, long>();
        var chain = host.Start(async () =>
        {
            await hide.DoAsync(first);
            ends["first"] = host.World.Time.FrameCount;
            // Runs in the continuation of the first play's end, within frame 15, just when that
            // play's bookkeeping comes free. Two plays start here, so at most one can take over
            // what the first gave up.
            hide.Do(third);
            await hide.DoAsync(second);
            ends["second"] = host.World.Time.FrameCount;
        });

        host.Steps(15);
        Assert.Equal((false, true, true), (first.ActiveSelf, second.ActiveSelf, third.ActiveSelf));
        // The second play began during frame 15 and must not be moved by the remainder of that
        // same frame, or it would end a frame early.
        Assert.Equal(Vector3.Zero, second.Transform.Position);

        // Frames 16 to 29; the step after them is frame 30, the 15th of the second and third
        // plays.
        host.Steps(14);
        Assert.True(second.ActiveSelf);
        host.Step();

        Assert.True(chain.IsCompletedSuccessfully);
        Assert.Equal(new Dictionary<string, long> { ["first"] = 15, ["second"] = 30 }, ends);
        Assert.Equal((false, false), (second.ActiveSelf, third.ActiveSelf));
        Assert.Equal(Vector3.UnitX, second.Transform.Position);
        Assert.Equal(Vector3.UnitX, third.Transform.Position);
    }

    [Fact]
    public void A_target_destroyed_mid_play_ends_that_play_alone()
    {
        var hide = Hide();
        var doomed = host.World.Pool.Spawn(dollTemplate);
        var runner = host.World.Pool.Spawn(dollTemplate);
        var doomedPlay = host.Start(() => hide.DoAsync(doomed));
        // The runner starts at frame 5 and is therefore due at frame 20, whatever happens to the
        // doomed doll's play.
        host.Steps(5);
        var runnerPlay = host.Start(() => hide.DoAsync(runner));

        // Two frames are enough for the doomed play to notice and complete, though it had ten of
        // its own left.
        host.World.Destroy(doomed);
        host.Steps(2);
        Assert.True(doomedPlay.IsCompletedSuccessfully);
        Assert.False(runnerPlay.IsCompleted);

        // Starts at frame 7, after the doomed play has ended and while the runner is still going,
        // so it may pick up what that play left behind. It is due at frame 22.
        var late = host.World.Pool.Spawn(dollTemplate);
        var latePlay = host.Start(() => hide.DoAsync(late));
        // Reaches frame 20: the runner's last frame, with two still to go for the late play.
        host.Steps(13);

        Assert.True(runnerPlay.IsCompletedSuccessfully);
        Assert.False(host.World.Pool.IsSpawned(runner));
        Assert.False(latePlay.IsCompleted);
        Assert.True(host.World.Pool.IsSpawned(late));

        host.Steps(2);
        Assert.True(latePlay.IsCompletedSuccessfully);
        Assert.False(host.World.Pool.IsSpawned(late));
        // The runner and the late doll came back to the pool; the destroyed one did not.
        Assert.Equal(2, host.World.Pool.IdleCount(dollTemplate));
        Assert.Empty(host.LogLines.Entries);
    }

    [Fact]
    public void Killing_the_tweens_of_a_target_whose_play_ended_leaves_the_play_that_reuses_them_alone()
    {
        var hide = Hide();
        var first = host.World.CreateObject("first");
        var second = host.World.CreateObject("second");
        var kill = new KillTweens { complete = true };
        host.Start(() => hide.DoAsync(first));
        // One frame more than the play needs, so the first target's tweens are finished before the
        // second play starts.
        host.Steps(16);
        var later = host.Start(() => hide.DoAsync(second));
        host.Steps(5);

        // With complete set, a kill that reached the second play would jump it to its end and
        // switch its target off. The first target no longer has a play of its own, so nothing
        // should happen.
        kill.Do(first);
        host.Steps(5);

        Assert.True(second.ActiveSelf);
        // Ten of 15 frames in: the position must be on its way, neither stuck at the start nor
        // already at the end.
        Assert.InRange(second.Transform.Position.X, 0.1f, 0.9f);
        host.Steps(5);
        Assert.True(later.IsCompletedSuccessfully);
        Assert.False(second.ActiveSelf);
        Assert.Equal(Vector3.UnitX, second.Transform.Position);
    }

    [Fact]
    public void A_failing_entry_sequence_is_logged_under_its_behaviour_and_reports_no_completion()
    {
        var broken = new ScriptableTransformTween { duration = float.NaN };
        var completed = 0;
        host.World.CreateObject("popup").AddComponent<TweenerBehaviour>(b =>
        {
            // The failing tween comes before a good one, so the sequence as a whole has to fail
            // even though it holds a member that could finish.
            b.entryScriptableTweenSequence = new ScriptableTweenSequence { content = [broken, Hide()] };
            b.executeOnAwake = true;
            b.OnTweenCompleted.Add(() => completed++);
        });
        // Twice the good member's duration, so a completion that was merely late would show up in
        // the count.
        host.RunFor(0.5f);

        Assert.Equal(1, host.LogLines.Count(LogLevel.Error));
        Assert.Equal(0, completed);
    }

    [Fact]
    public void Two_worlds_play_one_asset_each_on_its_own_frames()
    {
        var other = new HeadlessHost();
        var hide = Hide();
        var fade = new ScriptableFadeTween { fadeFrom = 1f, fadeTo = 0f, duration = 0.5f };
        var sequence = new ScriptableTweenSequence { content = [hide, fade] };
        var here = host.World.CreateObject("here");
        var there = other.World.CreateObject("there");
        here.AddComponent<SpriteRenderer>();
        there.AddComponent<SpriteRenderer>();
        // The same sequence asset is started in both worlds before either is stepped, so any state
        // kept on the asset itself would be shared between the two plays.
        var herePlay = host.Start(() => sequence.DoAsync(here));
        var therePlay = other.Start(() => sequence.DoAsync(there));

        // Steps the first world only. The hide member switches its object off after 0.25 seconds,
        // and the fade must still reach zero alpha at 0.5 seconds on the inactive object.
        host.RunFor(0.6f);
        Assert.True(herePlay.IsCompletedSuccessfully);
        Assert.Equal((false, 0f), (here.ActiveSelf, here.GetComponent<SpriteRenderer>()!.Color.A));
        Assert.False(therePlay.IsCompleted);
        // Without a step of its own world the second object stays active and at the fade's start
        // alpha of 1.
        Assert.Equal((true, 1f), (there.ActiveSelf, there.GetComponent<SpriteRenderer>()!.Color.A));

        other.RunFor(0.6f);
        Assert.True(therePlay.IsCompletedSuccessfully);
        Assert.False(there.ActiveSelf);
    }

    [Fact]
    public void A_failed_start_is_reported_and_the_plays_after_it_run_as_usual()
    {
        var target = host.World.CreateObject("doll");
        var fine = host.World.CreateObject("fine");
        var broken = new ScriptableTransformTween { Name = "Broken", duration = float.NaN, disableTargetOnFinish = true };

        broken.Do(target);
        var failed = broken.DoAsync(target);
        var played = host.Start(() => Hide().DoAsync(fine));
        host.RunFor(0.3f);

        // Two failed starts but one log entry: the fire-and-forget call logs, the awaited one only
        // faults its task.
        Assert.Equal(1, host.LogLines.Count(LogLevel.Error));
        Assert.IsType<ArgumentOutOfRangeException>(failed.Exception?.InnerException);
        // The disable flag is set on the broken tween, yet a play that never started must not run
        // its finishing step.
        Assert.True(target.ActiveSelf);
        Assert.True(played.IsCompletedSuccessfully);
        Assert.False(fine.ActiveSelf);
    }

    [Fact]
    public void Fire_and_forget_plays_allocate_nothing_once_warm()
    {
        var dolls = Enumerable.Range(0, 6).Select(i => host.World.Pool.Spawn(dollTemplate)).ToArray();
        var drop = new ScriptableTransformTween { operation = TransformOperation.Scale, fromVector = new Vector3(1.2f), toVector = Vector3.One, duration = 0.1f };
        var slide = new ScriptableTransformTween { toVector = Vector3.UnitX, duration = 0.05f };
        var fade = new ScriptableFadeTween { fadeFrom = 1f, fadeTo = 0.5f, duration = 0.08f };
        var puff = new ScriptableTweenSequence { content = [fade, drop] };
        // Starts three plays a frame, each doll getting a turn every sixth frame. That is about
        // the 0.1 seconds the longest tween lasts, so old plays end as new ones begin and their
        // objects go round.
        void Play(int frame)
        {
            var doll = dolls[frame % dolls.Length];
            drop.Do(doll);
            slide.DoTo(doll, new Vector3(frame % 4, 0f, 0f));
            puff.Do(doll);
        }

        // Warm-up: lets first-use allocations happen before measuring. Sixty is a multiple of both
        // the six dolls and the four slide ends, so the measured loop continues the same pattern.
        for (var frame = 0; frame < 60; frame++)
        {
            Play(frame);
            host.Step();
        }

        // Counts this thread's allocations only, and both the plays and the steps are called from
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 120; frame++)
        {
            Play(frame);
            host.Step();
        }

        // 360 plays over 120 frames. The subtraction is done before the assertion boxes or
        // allocates anything, so the test's own checks do not count.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(host.LogLines.Entries);
    }
}
