/*
 * Checks the component helpers that run an action after a number of frames or seconds. The nested
 * Scheduler is the owner: left alone it does nothing, so tests can schedule from outside between
 * frames, and given a frame count it schedules from its own first Update. The difference matters
 * because a count includes the current frame when it starts inside Update. Other cases cover
 * stopped game time and owners that are deactivated, destroyed or null.
 */
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Game.Plugins.Extensions;

namespace DollShift.Game.Tests.Plugins.Extensions;

public sealed class ComponentExtensionsTests
{
    private readonly HeadlessHost host = new();

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void No_frames_to_wait_runs_the_action_inside_the_call(int frames)
    {
        var owner = host.World.CreateObject("owner").AddComponent<Scheduler>();
        var ran = false;

        owner.DoAfterFrames(() => ran = true, frames);

        // No step has been taken, so the action can only have run inside the call itself.
        Assert.True(ran);
    }

    /// <summary>
    /// One frame means the same frame that scheduled it; three means that frame and two more, hence
    /// two later.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    public void Frames_count_the_current_one_when_scheduled_from_Update(int frames, int framesLater)
    {
        var owner = host.World.CreateObject("owner").AddComponent<Scheduler>();
        // Set before the first step, since the owner reads it in Update.
        owner.Frames = frames;

        host.Steps(5);

        Assert.Equal(owner.ScheduledIn + framesLater, owner.RanIn);
    }

    [Fact]
    public void Scheduled_between_frames_one_frame_means_the_next_frame_and_deactivating_the_object_cancels_it()
    {
        var kept = host.World.CreateObject("kept").AddComponent<Scheduler>();
        var dropped = host.World.CreateObject("dropped").AddComponent<Scheduler>();
        host.Step();
        long? keptRan = null;
        var droppedRan = false;

        kept.DoAfterFrames(() => keptRan = host.World.Time.FrameCount, 1);
        // Two frames keep this action pending after the first step, so deactivation has something
        // to cancel.
        dropped.DoAfterFrames(() => droppedRan = true, 2);
        // Read before stepping, while the counter still shows the frame already finished.
        var next = host.World.Time.FrameCount + 1;
        host.Step();
        dropped.SceneObject.SetActive(false);
        host.Steps(3);

        Assert.Equal(next, keptRan);
        Assert.False(droppedRan);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_delay_follows_game_time_unless_it_asks_for_real_time(bool unscaledTime, bool expectedToRun)
    {
        var owner = host.World.CreateObject("owner").AddComponent<Scheduler>();
        var ran = false;
        // With game time stopped, a scaled delay never elapses, while the 1 second run covers the
        // 0.5 seconds in real time.
        host.World.Time.TimeScale = 0f;

        var routine = owner.DoAfterSeconds(() => ran = true, 0.5f, unscaledTime);
        host.RunFor(1f);

        Assert.NotNull(routine);
        Assert.Equal(expectedToRun, ran);
    }

    [Fact]
    public void A_delay_on_a_destroyed_or_missing_component_schedules_nothing()
    {
        var owner = host.World.CreateObject("owner").AddComponent<Scheduler>();
        host.World.Destroy(owner.SceneObject);
        host.Step();
        var ran = false;

        Assert.Null(owner.DoAfterSeconds(() => ran = true, 0f));
        // The reference above is to a destroyed component, but this one is truly null. An
        // extension method can still be called on it, so the helper has to handle it.
        Assert.Null(((Component?)null)!.DoAfterSeconds(() => ran = true, 0f));
        host.Steps(2);

        Assert.False(ran);
    }

    /// <summary>Schedules once, from its first Update, and notes the frames involved.</summary>
    private sealed class Scheduler : Component
    {
        public int Frames { get; set; }

        public long ScheduledIn { get; private set; }

        public long? RanIn { get; private set; }

        protected override void Update()
        {
            // A ScheduledIn of 0 means nothing is scheduled yet, which relies on the frame count
            // being above 0 by the first Update. Without this check each Update would schedule
            // again and overwrite the noted frames.
            if (Frames <= 0 || ScheduledIn != 0)
            {
                return;
            }

            ScheduledIn = World.Time.FrameCount;
            this.DoAfterFrames(() => RanIn = World.Time.FrameCount, Frames);
        }
    }
}
