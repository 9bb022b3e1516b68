/*
 * Covers the wait object that a loop can arm again and again instead of creating a task for each
 * wait. It is compared with the ordinary task waits frame by frame, then checked for cancellation,
 * failing conditions, arming twice and allocation. Probe starts the async work on a new object,
 * and the host's steps drive it. The order of use is strict: arm, await to the end, then arm
 * again.
 */
using DollShift.Engine.Hosting;
using DollShift.Engine.Tests.Fixtures;

namespace DollShift.Engine.Tests.Tasks;

public sealed class ReusableWaitTests
{
    private readonly HeadlessHost host = new();

    private AsyncProbe Probe(Func<AsyncProbe, Task> work) =>
        host.World.CreateObject("probe").AddComponent<AsyncProbe>(p => p.OnStart = work);

    [Fact]
    public void It_resumes_in_the_same_frames_and_order_as_the_tasks_own_waits()
    {
        // Two loops side by side, one on fresh task waits and one on a reusable wait, resume in the same frames.
        var seen = new List<string>();
        // Shared by both loops and raised once per update by the counter object, so both
        // conditions watch the same number.
        var count = 0;
        Probe(async p =>
        {
            for (var i = 0; i < 3; i++)
            {
                await p.World.Tasks.NextFrame();
                seen.Add($"task {p.World.Time.FrameCount}");
                // Declared inside the loop, so each round's lambda captures a target of its own.
                var mark = count + 2;
                await p.World.Tasks.WaitUntil(() => count >= mark);
                seen.Add($"task until {p.World.Time.FrameCount}");
            }
        });
        Probe(async p =>
        {
            var wait = p.World.Tasks.NewReusableWait();
            var mark = 0;
            // One delegate serves all rounds. It reads the shared mark when it is called, so mark
            // must be moved on before the wait is armed with it.
            Func<bool> reached = () => count >= mark;
            for (var i = 0; i < 3; i++)
            {
                await wait.NextFrame();
                seen.Add($"reused {p.World.Time.FrameCount}");
                mark = count + 2;
                await wait.Until(reached);
                seen.Add($"reused until {p.World.Time.FrameCount}");
            }
        });
        host.World.CreateObject("counter").AddComponent<Counter>(c => c.Tick = () => count++);

        host.Steps(20);

        // Cuts the prefix off, leaving text such as " 2" or " until 4", so the two lists can be
        // compared directly.
        var task = seen.Where(s => s.StartsWith("task", StringComparison.Ordinal)).Select(s => s[4..]).ToList();
        var reused = seen.Where(s => s.StartsWith("reused", StringComparison.Ordinal)).Select(s => s[6..]).ToList();
        // Three rounds with two entries each. Without this check, two loops that had both stalled
        // early would still compare equal.
        Assert.Equal(6, reused.Count);
        Assert.Equal(task, reused);
    }

    [Fact]
    public void A_wait_tied_to_a_destroyed_object_ends_as_cancelled_and_the_code_after_it_never_runs()
    {
        var resumed = false;
        var probe = Probe(async p =>
        {
            var wait = p.World.Tasks.NewReusableWait();
            // The condition can never hold, so the object's token is the only way out of this
            // wait.
            await wait.Until(() => false, p.DestroyedToken);
            resumed = true;
        });
        // Gets the work started and the wait armed before the object is destroyed.
        host.Steps(2);

        host.World.Destroy(probe.SceneObject);
        host.Steps(2);

        Assert.False(resumed);
        Assert.True(probe.Running!.IsCanceled);
        Assert.Equal(0, host.World.Tasks.PendingCount);
        Assert.Equal(0, host.World.Log.ErrorCount);
    }

    [Fact]
    public void A_failing_condition_is_rethrown_where_it_is_awaited()
    {
        Exception? caught = null;
        Probe(async p =>
        {
            try
            {
                // The exception is thrown inside the condition but has to surface at this await,
                // where the work's own catch can handle it.
                await p.World.Tasks.NewReusableWait().Until(() => throw new InvalidOperationException("no doll"));
            }
            catch (InvalidOperationException exception)
            {
                caught = exception;
            }
        });

        host.Steps(2);

        Assert.Equal("no doll", caught?.Message);
    }

    [Fact]
    public void Arming_it_again_before_its_await_is_over_is_refused()
    {
        var wait = host.World.Tasks.NewReusableWait();
        // Armed but not awaited, and the host is not stepped, so this use is still open when the
        // next call comes.
        _ = wait.NextFrame();

        Assert.Throws<InvalidOperationException>(() => wait.NextFrame());
    }

    [Fact]
    public void A_loop_awaiting_it_every_frame_allocates_nothing()
    {
        Probe(async p =>
        {
            var wait = p.World.Tasks.NewReusableWait();
            while (true)
            {
                await wait.NextFrame(p.DestroyedToken);
            }
        });
        // Ten frames of warm-up let one-time costs, such as starting the work and its first
        // suspension, fall outside the measurement.
        host.Steps(10);
        var before = GC.GetAllocatedBytesForCurrentThread();

        host.Steps(200);

        // The counter covers the current thread only, which is enough because the host runs its
        // frames on the caller's thread. One allocation in any of the 200 frames would make the
        // difference non-zero.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class Counter : DollShift.Engine.Objects.Component
    {
        public Action? Tick { get; set; }

        protected override void Update() => Tick?.Invoke();
    }
}
