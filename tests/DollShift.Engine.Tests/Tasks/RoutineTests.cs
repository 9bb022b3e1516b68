/*
 * Tests routines, which are iterator methods a component runs in slices, one slice per frame or
 * per wait. Counter gives them a visible effect: its count goes up once each time its endless body
 * is advanced, so the number tells how often a routine ran. The tests start a routine, step the
 * host, and then check the count, the trace or IsRunning. Disabling, deactivating, destroying and
 * throwing all have to end a routine for good.
 */
using System.Collections;
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Engine.Tasks;

namespace DollShift.Engine.Tests.Tasks;

public sealed class RoutineTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_then_one_step_per_frame()
    {
        var counter = host.World.CreateObject("c").AddComponent<Counter>();

        counter.StartRoutine(counter.CountEveryFrame());
        Assert.Equal(1, counter.Count);

        host.Steps(3);
        // One from the immediate start and one for each of the three frames.
        Assert.Equal(4, counter.Count);
    }

    [Fact]
    public void A_routine_stops_when_its_component_is_disabled_and_does_not_resume_when_enabled_again()
    {
        var counter = host.World.CreateObject("c").AddComponent<Counter>();
        var routine = counter.StartRoutine(counter.CountEveryFrame());
        host.Steps(2);

        counter.Enabled = false;
        host.Steps(2);
        counter.Enabled = true;
        host.Steps(2);

        Assert.False(routine.IsRunning);
        // One at the start plus two frames makes 3. The two frames after enabling add nothing, so
        // the routine was ended and not just paused.
        Assert.Equal(3, counter.Count);
    }

    [Fact]
    public void A_routine_stops_when_its_object_is_deactivated_or_destroyed()
    {
        var a = host.World.CreateObject("a").AddComponent<Counter>();
        var b = host.World.CreateObject("b").AddComponent<Counter>();
        var ra = a.StartRoutine(a.CountEveryFrame());
        var rb = b.StartRoutine(b.CountEveryFrame());

        a.SceneObject.SetActive(false);
        host.World.Destroy(b.SceneObject);
        host.Steps(3);

        Assert.False(ra.IsRunning);
        Assert.False(rb.IsRunning);
        // Deactivation stops the routine at once, leaving only the count from its start.
        // Destruction takes hold during the next step, after the routine has advanced once more,
        // which gives 2.
        Assert.Equal(1, a.Count);
        Assert.Equal(2, b.Count);
    }

    [Fact]
    public void Waits_in_a_routine_follow_game_time_and_nested_bodies_finish_first()
    {
        var counter = host.World.CreateObject("c").AddComponent<Counter>();
        var trace = new List<string>();
        counter.StartRoutine(Outer(trace));

        host.RunFor(0.5f);
        // At 0.5 s the inner body is still in its one-second wait, and the outer body has not
        // moved past it.
        Assert.Equal(["outer", "inner"], trace);
        host.RunFor(0.6f);
        Assert.Equal(["outer", "inner", "inner done", "outer done"], trace);
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_delay_and_not_at_all_if_the_component_is_disabled_first()
    {
        var kept = host.World.CreateObject("kept").AddComponent<Counter>();
        var dropped = host.World.CreateObject("dropped").AddComponent<Counter>();
        kept.CallLater(2f, () => kept.Count++);
        dropped.CallLater(2f, () => dropped.Count++);

        host.RunFor(1.9f);
        Assert.Equal(0, kept.Count);
        // Disabled 0.1 s before the call is due. The further three seconds go well beyond that
        // moment, so a call that was merely held up would show.
        dropped.Enabled = false;
        host.RunFor(3f);

        Assert.Equal(1, kept.Count);
        Assert.Equal(0, dropped.Count);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_stopped()
    {
        var counter = host.World.CreateObject("c").AddComponent<Counter>();
        // The body passes its first wait quietly here and throws when it is resumed, so the
        // failure happens inside a frame and not in this call.
        var routine = counter.StartRoutine(Throwing());

        host.Steps(2);

        Assert.False(routine.IsRunning);
        Assert.True(host.LogLines.Contains("routine broke"));
    }

    [Fact]
    public void A_routine_that_stops_its_own_component_s_routines_and_then_ends_finishes_quietly()
    {
        var counter = host.World.CreateObject("c").AddComponent<Counter>();
        var routine = counter.StartRoutine(StopsItselfThenEnds(counter));

        host.Steps(3);

        Assert.False(routine.IsRunning);
        // The line that counts ran once, and stopping the routine from within its own body neither
        // resumed it nor logged an error.
        Assert.Equal(1, counter.Count);
        Assert.Equal(0, host.World.Log.ErrorCount);
    }

    private static IEnumerator StopsItselfThenEnds(Counter counter)
    {
        yield return null;
        counter.Count++;
        // Called while this very routine is being advanced. The body then ends normally, so the
        // runner sees a finished routine that has already been stopped.
        counter.StopAllRoutines();
    }

    private static IEnumerator Outer(List<string> trace)
    {
        trace.Add("outer");
        // Yielding another iterator makes the runner work through it completely before this body
        // goes on.
        yield return Inner(trace);
        trace.Add("outer done");
    }

    private static IEnumerator Inner(List<string> trace)
    {
        trace.Add("inner");
        yield return new WaitSeconds(1f);
        trace.Add("inner done");
    }

    private static IEnumerator Throwing()
    {
        yield return null;
        throw new InvalidOperationException("routine broke");
    }

    private sealed class Counter : Component
    {
        public int Count { get; set; }

        public IEnumerator CountEveryFrame()
        {
            while (true)
            {
                // Counting comes before the yield, so starting the routine already gives 1.
                Count++;
                yield return null;
            }
        }
    }
}
