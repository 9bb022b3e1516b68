/*
 * Runs async component code against a headless world and checks in which frame, or at what clock
 * time, each wait resumes. Probe attaches the work to a new object, the host is stepped by hand,
 * and the work records what it saw in captured locals that are asserted afterwards. Nothing moves
 * between calls to the host, so the results do not depend on real time. The later tests cover how
 * waits end early: by destruction, scene unload or an exception.
 */
using DollShift.Engine.Hosting;
using DollShift.Engine.Tasks;
using DollShift.Engine.Tests.Fixtures;

namespace DollShift.Engine.Tests.Tasks;

public sealed class FrameTaskTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The work is stored while the component is being added and runs when the component starts,
    /// during a later step. A test can therefore still change the world between this call and its
    /// first step.
    /// </summary>
    private AsyncProbe Probe(Func<AsyncProbe, Task> work) =>
        host.World.CreateObject("probe").AddComponent<AsyncProbe>(p => p.OnStart = work);

    [Fact]
    public void Yield_from_start_resumes_in_the_same_frame_but_next_frame_waits_for_the_next_one()
    {
        long yieldedAt = 0, nextFrameAt = 0;
        Probe(async p =>
        {
            await p.World.Tasks.Yield();
            yieldedAt = p.World.Time.FrameCount;
        });
        Probe(async p =>
        {
            await p.WaitNextFrame();
            nextFrameAt = p.World.Time.FrameCount;
        });

        host.Steps(3);

        // The work starts in frame 1. The yield comes back within that frame, while the wait for
        // the next frame comes back in frame 2.
        Assert.Equal(1, yieldedAt);
        Assert.Equal(2, nextFrameAt);
    }

    [Fact]
    public void A_yield_made_during_the_update_step_resumes_in_the_next_frame()
    {
        var frames = new List<long>();
        Probe(async p =>
        {
            for (var i = 0; i < 3; i++)
            {
                // The first yield is made from start and resumes in frame 1. Each later one is
                // made by code already resumed in that frame's update, so it has to wait a frame,
                // giving 1, 2, 3.
                await p.World.Tasks.Yield();
                frames.Add(p.World.Time.FrameCount);
            }
        });

        host.Steps(4);

        Assert.Equal([1, 2, 3], frames);
    }

    [Theory]
    [InlineData(1f, false, 1f)]
    [InlineData(0.5f, false, 2f)]
    [InlineData(2f, false, 0.5f)]
    [InlineData(0.5f, true, 1f)]
    [InlineData(0f, true, 1f)]
    public void A_one_second_delay_follows_the_time_scale_unless_it_is_unscaled(float timeScale, bool unscaled, float expectedSeconds)
    {
        host.World.Time.TimeScale = timeScale;
        double? doneAt = null;
        Probe(async p =>
        {
            await p.WaitSeconds(1f, unscaled);
            doneAt = p.World.Time.UnscaledClock;
        });

        // Half a second of slack keeps a late wait from being cut off, so it fails on the range
        // below with its actual time.
        host.RunFor(expectedSeconds + 0.5f);

        Assert.NotNull(doneAt);
        // A scaled second lasts 1 / timeScale real seconds: 2 at a scale of 0.5, and 0.5 at a
        // scale of 2. The upper bound allows one and a half frames, 0.025 s.
        Assert.InRange(doneAt.Value, expectedSeconds, expectedSeconds + (1.5 / 60));
    }

    [Fact]
    public void A_scaled_delay_is_frozen_while_the_time_scale_is_zero()
    {
        var done = false;
        Probe(async p =>
        {
            await p.WaitSeconds(1f);
            done = true;
        });
        // Set before the first step, so the delay begins frozen and none of the ten seconds count
        // towards it.
        host.World.Time.TimeScale = 0f;

        host.RunFor(10f);
        Assert.False(done);

        host.World.Time.TimeScale = 1f;
        host.RunFor(1.1f);
        Assert.True(done);
    }

    [Fact]
    public void When_all_finishes_once_the_slowest_task_has()
    {
        double? doneAt = null;
        Probe(async p =>
        {
            await FrameTasks.WhenAll(p.WaitSeconds(0.25f), p.WaitSeconds(1f), p.World.Tasks.NextFrame());
            doneAt = p.World.Time.Clock;
        });

        // At 0.9 s the quarter-second and next-frame waits are long over, so only the one-second
        // wait can be holding the result back.
        host.RunFor(0.9f);
        Assert.Null(doneAt);
        host.RunFor(0.2f);
        Assert.NotNull(doneAt);
        Assert.InRange(doneAt.Value, 1.0, 1.02);
    }

    [Fact]
    public void A_wait_tied_to_a_destroyed_object_ends_quietly_and_the_code_after_it_never_runs()
    {
        var resumed = false;
        var probe = Probe(async p =>
        {
            await p.WaitSeconds(5f);
            resumed = true;
        });
        // One step lets the work start and reach its wait. Without it the object would be
        // destroyed before there was anything to cancel.
        host.Step();

        host.World.Destroy(probe.SceneObject);
        // Runs past the five seconds, so a wait that had survived would have set the flag.
        host.RunFor(6f);

        Assert.False(resumed);
        Assert.True(probe.Running!.IsCanceled);
        Assert.Equal(0, host.World.Log.ErrorCount);
        Assert.Equal(0, host.World.Tasks.PendingCount);
    }

    [Fact]
    public void Unloading_a_scene_ends_the_waits_of_its_objects()
    {
        host.World.Scenes.Register("Game", scene => Probe(p => p.WaitSeconds(100f)));
        host.World.Scenes.Register("Dummy", _ => { });
        host.World.Scenes.Load("Game");
        host.Steps(2);
        // The task is fetched while the scene is loaded, since the component can no longer be
        // searched for once its scene is gone.
        var running = host.World.FindFirst<AsyncProbe>()!.Running!;

        host.World.Scenes.Load("Dummy");
        host.Steps(2);

        Assert.True(running.IsCanceled);
        Assert.Equal(0, host.World.Log.ErrorCount);
    }

    [Fact]
    public void An_exception_in_fire_and_forget_work_is_logged_and_the_loop_goes_on()
    {
        Probe(async p =>
        {
            await p.WaitNextFrame();
            throw new InvalidOperationException("the doll slipped");
        });
        var later = false;
        Probe(async p =>
        {
            await p.WaitSeconds(0.5f);
            later = true;
        });

        host.RunFor(1f);

        Assert.True(host.LogLines.Contains("the doll slipped", Logging.LogLevel.Error));
        Assert.True(later);
    }

    [Fact]
    public void Wait_until_resumes_on_the_first_step_the_condition_holds()
    {
        var counter = 0;
        long? doneAt = null;
        Probe(async p =>
        {
            // The condition changes its own counter, so it holds on the third check only.
            // Finishing in frame 3 shows it is checked once a frame, beginning with frame 1.
            await p.World.Tasks.WaitUntil(() => ++counter == 3);
            doneAt = p.World.Time.FrameCount;
        });

        host.Steps(5);

        Assert.Equal(3, doneAt);
    }

    [Fact]
    public void Continuations_resume_on_the_thread_that_runs_the_frames()
    {
        var threads = new HashSet<int>();
        Probe(async p =>
        {
            for (var i = 0; i < 5; i++)
            {
                // Combines a timed wait with a yield so that the joined task is covered as well as
                // the single waits.
                await FrameTasks.WhenAll(p.WaitSeconds(0.05f), p.World.Tasks.Yield());
                threads.Add(Environment.CurrentManagedThreadId);
            }
        });

        host.RunFor(1f);

        // The host steps on the test's own thread, so that thread's id must be the only one
        // collected. An empty set would fail too, which proves the loop ran.
        Assert.Equal([Environment.CurrentManagedThreadId], threads);
    }
}
