/*
 * Checks the recycling of tween objects: one marked with ReuseWhenDone may, after it has ended, be
 * handed out again as a new tween of the same kind. The tests compare object identity to see
 * whether recycling took place, then play the new tween to show that nothing of its former life
 * remains. They also cover when recycling must not happen: without the mark, while the tween is
 * alive, once its task was handed out, within the frame it ended, or across worlds. Listeners are
 * told of the end without blocking reuse. Helpers at the bottom translate a kind's name into its
 * tween, target and expected values.
 */
using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.Tweening;
using DollShift.Engine.UI;

namespace DollShift.Engine.Tests.Tweening;

public sealed class TweenReuseTests
{
    private readonly HeadlessHost host = new();

    public static TheoryData<string> ReusedKinds => ["move", "scale", "rotate", "sprite fade", "image fade", "material fade"];

    /// <summary>
    /// Gives the first tween a setting that differs from the default in every respect checked
    /// later, so that anything left over from it would show in the second.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReusedKinds))]
    public void A_reused_tween_object_plays_as_a_fresh_tween_of_its_new_target(string kind)
    {
        var first = Doll("first");
        var second = Doll("second");
        var oldCompletions = 0;
        var oldSteps = 0;
        var old = Make(kind, first)
            .AfterDelay(0.1f)
            .Looping(2, LoopMode.Yoyo)
            .Eased(Ease.OutBack, overshoot: 3f)
            .EndRelative()
            .IgnoringTimeScale()
            .LinkedTo(first, LinkMode.Pause)
            .CallOnComplete(() => oldCompletions++)
            .CallOnStep(() => oldSteps++)
            .ReuseWhenDone();
        // The delay and two loops take 0.1 + 2 * 0.25 = 0.6 seconds, so the tween is over well
        // before the second is.
        host.RunFor(1f);
        Assert.False(old.IsAlive);
        var firstValue = Read(kind, first);
        // Kept so that the old step callback can be shown to stay silent while the object plays
        // for its new target.
        var stepsSeen = oldSteps;

        var reused = Make(kind, second).Eased(Ease.Linear);

        Assert.Same(old, reused);
        Assert.Same(TargetOf(kind, second), reused.Target);
        Assert.Equal((0f, 1, LoopMode.Restart, (float?)null), (reused.Delay, reused.Loops, reused.LoopMode, reused.EaseOvershoot));
        Assert.Equal((false, false, true), (reused.IsRelative, reused.IgnoresTimeScale, reused.KillsWhenComplete));
        // Alive and playing but not begun: no frame has run yet, so the start value is still to be
        // taken.
        Assert.Equal((true, true, false, false), (reused.IsAlive, reused.IsPlaying, reused.IsComplete, reused.HasBegun));
        Assert.Null(reused.LinkedObject);

        // Half way with a linear ease, then at the end: the old start, ease and relative end play no part.
        host.World.Time.TimeScale = 0.5f;
        // At half speed 0.25 seconds count as 0.125, half the duration. A leftover setting to
        // ignore the time scale would have finished the tween by now.
        host.RunFor(0.25f);
        Assert.Equal(Halfway(kind), Read(kind, second), 1e-3f);
        host.World.Time.TimeScale = 1f;
        host.RunFor(0.2f);
        Assert.Equal(End(kind), Read(kind, second), 1e-3f);
        Assert.Equal(firstValue, Read(kind, first));
        // One completion for both loops of the old tween, and none added by the new play.
        Assert.Equal((1, stepsSeen), (oldCompletions, oldSteps));
    }

    /// <summary>
    /// Whoever still holds the old target may ask to kill its tweens. The lookup has to go by the
    /// current target, or it would end a stranger's tween, and with completion asked for would also
    /// throw the second doll to its end at 3.
    /// </summary>
    [Fact]
    public void Killing_by_the_old_target_after_reuse_leaves_the_new_play_alone()
    {
        var first = Doll("first");
        var second = Doll("second");
        var old = first.Transform.MoveTo(Vector3.UnitX, 0.1f).ReuseWhenDone();
        host.RunFor(0.2f);
        var reused = second.Transform.MoveTo(new Vector3(3f, 0f, 0f), 0.5f);
        Assert.Same(old, reused);

        Assert.Equal(0, first.Transform.KillTweens(complete: true));
        Assert.False(host.World.KillTweensOf(first.Transform) > 0);
        Assert.True(TweenRunner.For(host.World).IsTweening(second.Transform));
        Assert.False(TweenRunner.For(host.World).IsTweening(first.Transform));

        host.RunFor(0.6f);
        Assert.Equal(3f, second.Transform.Position.X, 1e-4f);
        Assert.Equal(1f, first.Transform.Position.X, 1e-4f);
    }

    /// <summary>
    /// The reasons for which a tween object must stay what it is, each tried on its own.
    /// </summary>
    public enum Keeper
    {
        /// <summary>
        /// Reuse was never asked for, so the caller may keep the reference for good.
        /// </summary>
        NotMarked,
        /// <summary>
        /// Marked for reuse, but its task has been handed out.
        /// </summary>
        Awaited,
        /// <summary>
        /// Marked for reuse, but it runs for ten seconds and is still playing when the next tween
        /// is made.
        /// </summary>
        StillAlive,
        /// <summary>
        /// Marked for reuse, but the kill on completion is turned off afterwards, so it stays alive
        /// and could be restarted.
        /// </summary>
        KeptAfterCompleting,
    }

    [Theory]
    [InlineData(Keeper.NotMarked)]
    [InlineData(Keeper.Awaited)]
    [InlineData(Keeper.StillAlive)]
    [InlineData(Keeper.KeptAfterCompleting)]
    public void A_tween_someone_may_still_hold_is_never_made_into_another(Keeper keeper)
    {
        var doll = Doll();
        var tween = doll.Transform.MoveTo(Vector3.UnitX, keeper == Keeper.StillAlive ? 10f : 0.1f);
        if (keeper != Keeper.NotMarked)
        {
            tween.ReuseWhenDone();
        }

        var done = keeper == Keeper.Awaited ? tween.WhenDone() : null;
        if (keeper == Keeper.KeptAfterCompleting)
        {
            tween.KillWhenComplete(false);
        }

        host.RunFor(0.3f);
        var next = Doll("next").Transform.MoveTo(Vector3.UnitY, 0.1f);

        Assert.NotSame(tween, next);
        // The kept tween is alive too, but complete, so both flags are needed to single out the
        // one still playing.
        Assert.Equal(keeper == Keeper.StillAlive, tween.IsAlive && !tween.IsComplete);
        Assert.True(done?.IsCompletedSuccessfully ?? true);
    }

    /// <summary>
    /// The listener starts a move, the same kind as the tween that just ended, so that object would
    /// be the natural one to take. Handing it out at that moment would change it under listeners
    /// still to be told. In a later frame it is free.
    /// </summary>
    [Fact]
    public void A_tween_ended_this_frame_is_not_reused_by_what_its_listeners_start_and_is_by_the_next_frame()
    {
        var doll = Doll();
        var tween = doll.Transform.MoveTo(Vector3.UnitX, 0.1f).ReuseWhenDone();
        var listener = new StartsATween(Doll("follower").Transform);
        Assert.True(tween.NotifyWhenDone(listener));

        host.RunFor(0.2f);

        Assert.Equal(1, listener.Told);
        // When told, a listener sees the tween already dead but still marked complete, so it can
        // tell a finish from a kill.
        Assert.Equal((false, true), listener.SeenAliveAndComplete);
        Assert.NotNull(listener.Started);
        Assert.NotSame(tween, listener.Started);
        Assert.True(listener.Started.IsAlive);
        Assert.Same(tween, Doll("later").Transform.MoveTo(Vector3.UnitZ, 0.1f));
    }

    [Fact]
    public void Listeners_are_told_once_on_the_frame_an_awaiter_resumes_and_not_for_an_ended_tween()
    {
        var tween = Doll().Transform.ScaleTo(2f, 0.5f).KillWhenComplete(false);
        var first = new Counts();
        var second = new Counts();
        long? awaiterFrame = null;
        tween.NotifyWhenDone(first);
        tween.NotifyWhenDone(second);
        host.Start(async () =>
        {
            await tween;
            awaiterFrame = host.World.Time.FrameCount;
        });

        host.Steps(29);
        Assert.Equal((0, 0), (first.Told, second.Told));
        host.Step();
        Assert.Equal((1, 1), (first.Told, second.Told));
        // Listener and awaiter must agree on the frame, so code can switch from one to the other
        // without a shift in timing.
        Assert.Equal(awaiterFrame, first.Frames.Single());
        // The tween is complete though still alive, so the listener is refused and would have to
        // act on the result itself.
        Assert.False(tween.NotifyWhenDone(first));

        // A restart is a new run to listen to.
        tween.Restart();
        Assert.True(tween.NotifyWhenDone(first));
        host.Steps(40);
        // A registration lasts for one run: the first listener signed up again after the restart,
        // the second did not.
        Assert.Equal((2, 1), (first.Told, second.Told));
    }

    [Fact]
    public void A_target_destroyed_mid_play_ends_the_tween_and_its_object_serves_the_next_target()
    {
        var doomed = Doll("doomed");
        var tween = doomed.Transform.MoveTo(Vector3.UnitX, 1f).LinkedTo(doomed).ReuseWhenDone();
        var listener = new Counts();
        tween.NotifyWhenDone(listener);
        host.RunFor(0.3f);

        host.World.Destroy(doomed);
        // Leaves a frame for the destruction to end the tween and another for its object to become
        // free.
        host.Steps(2);
        var next = Doll("next");
        var reused = next.Transform.MoveTo(Vector3.UnitY, 0.2f);
        host.RunFor(0.3f);

        // An end forced by the destroyed target counts as done for listeners, though the move
        // never arrived.
        Assert.Equal(1, listener.Told);
        Assert.Same(tween, reused);
        Assert.Equal(Vector3.UnitY, next.Transform.Position);
    }

    [Fact]
    public void Two_worlds_side_by_side_never_share_a_spare_tween()
    {
        var other = new HeadlessHost();
        var here = Doll().Transform.MoveTo(Vector3.UnitX, 0.1f).ReuseWhenDone();
        host.RunFor(0.2f);

        // Asked for while the first world has a spare move tween, so a store common to both worlds
        // would hand it out here.
        var there = other.World.CreateObject("doll").Transform.MoveTo(Vector3.UnitX, 0.1f);
        var again = Doll("again").Transform.MoveTo(Vector3.UnitX, 0.1f);

        Assert.NotSame(here, there);
        Assert.Same(other.World, there.Runner.World);
        Assert.Same(here, again);
        Assert.Same(host.World, again.Runner.World);
    }

    /// <summary>
    /// Members are freed together with their sequence, without a mark of their own. The exception
    /// is one whose task was handed out, which stays as it is even though the sequence around it is
    /// reused.
    /// </summary>
    [Fact]
    public void A_reused_sequence_comes_back_empty_with_its_members_free_and_its_old_calls_gone()
    {
        var doll = Doll();
        var calls = 0;
        var squash = doll.Transform.ScaleTo(new Vector3(1.1f, 0.9f, 1f), 0.1f);
        var awaitedMember = doll.Transform.MoveTo(Vector3.UnitX, 0.1f);
        var memberDone = awaitedMember.WhenDone();
        var old = host.World.NewSequence()
            .ThenWait(0.05f)
            .Then(squash)
            .ThenCall(() => calls++)
            .Then(awaitedMember)
            .Looping(2, LoopMode.Yoyo)
            .LinkedTo(doll)
            .ReuseWhenDone();
        // Each pass takes 0.05 + 0.1 + 0.1 = 0.25 seconds, so both loops are over in half a
        // second.
        host.RunFor(1f);
        Assert.False(old.IsAlive);
        var callsBefore = calls;

        var next = Doll("next");
        var grow = next.Transform.ScaleTo(2f, 0.2f).Eased(Ease.Linear);
        var sequence = host.World.NewSequence().Then(grow);
        // The awaited member was a move, so only another move could wrongly receive it.
        var fresh = next.Transform.MoveTo(Vector3.UnitX, 0.1f);

        Assert.Same(old, sequence);
        Assert.Same(squash, grow);
        Assert.NotSame(awaitedMember, fresh);
        Assert.True(memberDone.IsCompletedSuccessfully);
        // The duration is that of the new member alone, so the old wait and members no longer
        // count.
        Assert.Equal((0.2f, 1, Ease.Linear, (SceneObject?)null), (sequence.Duration, sequence.Loops, sequence.Ease, sequence.LinkedObject));

        host.RunFor(0.1f);
        Assert.Equal(1.5f, next.Transform.LocalScale.X, 1e-2f);
        host.RunFor(0.2f);
        Assert.Equal(2f, next.Transform.LocalScale.X, 1e-4f);
        // A call left over from the old sequence would have raised the count during this play.
        Assert.Equal(callsBefore, calls);
        Assert.False(sequence.IsAlive);
    }

    /// <summary>
    /// Covers the whole life of reusable tweens, from creation through linking to their end. The
    /// longest lasts six frames, so each frame's burst can take objects freed by earlier ones once
    /// the warm-up has made enough of them.
    /// </summary>
    [Fact]
    public void Making_and_ending_reusable_tweens_frame_after_frame_allocates_nothing_once_warm()
    {
        var dolls = Enumerable.Range(0, 8).Select(i => host.World.CreateObject($"doll {i}")).ToArray();
        var sprites = dolls.Select(d => d.AddComponent<SpriteRenderer>()).ToArray();
        void Burst(int frame)
        {
            var doll = dolls[frame % dolls.Length];
            doll.Transform.MoveTo(new Vector3(frame % 3, 0f, 0f), 0.1f).LinkedTo(doll).ReuseWhenDone();
            sprites[frame % sprites.Length].FadeTo(frame % 2, 0.05f, from: 0.5f).ReuseWhenDone();
            // The two scale tweens carry no mark and come back with the sequence that owns them.
            host.World.NewSequence()
                .Then(doll.Transform.ScaleTo(1.1f, 0.05f))
                .Then(doll.Transform.ScaleTo(1f, 0.05f))
                .LinkedTo(doll)
                .ReuseWhenDone();
        }

        // Builds up the stock of spare objects, and lets first-time costs fall outside the
        // measurement.
        for (var frame = 0; frame < 60; frame++)
        {
            Burst(frame);
            host.Step();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 120; frame++)
        {
            Burst(frame);
            host.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Carries both drawable components, so a tween of each kind under test can be made on the same
    /// doll.
    /// </summary>
    private SceneObject Doll(string name = "doll")
    {
        var doll = host.World.CreateObject(name);
        doll.AddComponent<SpriteRenderer>();
        doll.AddComponent<Image>();
        return doll;
    }

    /// <summary>
    /// Durations and end values here are tied to the numbers in Halfway, End and the reuse test, so
    /// they must change together.
    /// </summary>
    private static Tween Make(string kind, SceneObject target) => kind switch
    {
        "move" => target.Transform.MoveTo(new Vector3(2f, 0f, 0f), 0.25f),
        "scale" => target.Transform.ScaleTo(3f, 0.25f),
        "rotate" => target.Transform.RotateTo(new Vector3(0f, 0f, 90f), 0.25f),
        "sprite fade" => target.GetComponent<SpriteRenderer>()!.FadeTo(0f, 0.25f),
        "image fade" => target.GetComponent<Image>()!.FadeTo(0f, 0.25f),
        _ => target.GetComponent<SpriteRenderer>()!.FadeMaterialTo(0f, 0.25f),
    };

    /// <summary>
    /// A material fade animates the renderer's material and not the renderer, so the material is
    /// the target to expect.
    /// </summary>
    private static object TargetOf(string kind, SceneObject target) => kind switch
    {
        "move" or "scale" or "rotate" => target.Transform,
        "sprite fade" => target.GetComponent<SpriteRenderer>()!,
        "image fade" => target.GetComponent<Image>()!,
        _ => target.GetComponent<SpriteRenderer>()!.Material,
    };

    private static float Read(string kind, SceneObject target) => kind switch
    {
        "move" => target.Transform.Position.X,
        "scale" => target.Transform.LocalScale.X,
        "rotate" => target.Transform.EulerAnglesDegrees.Z,
        "sprite fade" => target.GetComponent<SpriteRenderer>()!.Color.A,
        "image fade" => target.GetComponent<Image>()!.Color.A,
        _ => target.GetComponent<SpriteRenderer>()!.Material.Color.A,
    };

    /// <summary>
    /// Midpoints from a fresh doll's values: 0 to 2 for the move, 1 to 3 for the scale, 0 to 90 for
    /// the rotation and alpha 1 to 0 for the fades.
    /// </summary>
    private static float Halfway(string kind) => kind switch
    {
        "move" => 1f,
        "scale" => 2f,
        "rotate" => 45f,
        _ => 0.5f,
    };

    private static float End(string kind) => kind switch
    {
        "move" => 2f,
        "scale" => 3f,
        "rotate" => 90f,
        _ => 0f,
    };

    /// <summary>
    /// Records how often and on which frame it was told. The frame comes from the tween's own
    /// runner, so the listener needs no host.
    /// </summary>
    private class Counts : ITweenDoneListener
    {
        public int Told { get; private set; }

        public List<long> Frames { get; } = [];

        public virtual void TweenDone(Tween tween)
        {
            Told++;
            Frames.Add(tween.Runner.World.Time.FrameCount);
        }
    }

    /// <summary>
    /// Starts a new tween from inside the notification, the moment at which the ended object must
    /// not yet be given out.
    /// </summary>
    private sealed class StartsATween(Transform follower) : Counts
    {
        public (bool Alive, bool Complete) SeenAliveAndComplete { get; private set; }

        public Tween? Started { get; private set; }

        public override void TweenDone(Tween tween)
        {
            base.TweenDone(tween);
            // Copied now, because the same object may later be playing for another target and its
            // flags would then describe that play.
            SeenAliveAndComplete = (tween.IsAlive, tween.IsComplete);
            Started = follower.MoveTo(Vector3.UnitY, 1f);
        }
    }
}
