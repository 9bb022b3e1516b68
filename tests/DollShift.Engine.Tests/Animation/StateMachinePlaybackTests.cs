/*
 * Plays the test controllers in a headless world and checks how a state machine moves between
 * states: by trigger, exit time, condition, timed blend or a direct Play call. Each test spawns a
 * player, sets parameters or calls Play between frames, and runs a counted number of 1/8 s frames.
 * Parameter changes act on transitions only when the next frame runs, whereas Play switches at
 * once. The frame counts therefore matter: one more or less lands in another state or at another
 * normalized time.
 */
using DollShift.Engine.Animation;
using DollShift.Engine.Logging;

namespace DollShift.Engine.Tests.Animation;

public sealed class StateMachinePlaybackTests
{
    /// <summary>
    /// A new world for each test case, so the journal and the log lines counted below hold nothing
    /// from other tests.
    /// </summary>
    private readonly AnimationWorld world = new();

    [Fact]
    public void A_trigger_plays_its_state_and_the_exit_time_leads_back_to_the_default_state()
    {
        var doll = world.Spawn("Doll");
        world.Frames(2);
        Assert.Equal("Idle", doll.CurrentState(0).Name);

        doll.SetTrigger("Merge");
        Assert.True(doll.IsTriggerSet("Merge"));
        world.Frames(1);

        var merge = doll.CurrentState(0);
        // The frame that takes the transition enters the new state at time 0; its time starts to
        // advance with the next frame.
        Assert.Equal(("Merge", "Base.Merge", 0f), (merge.Name, merge.FullPath, merge.NormalizedTime));
        Assert.False(doll.IsInTransition(0));
        // Taking the transition uses the trigger up. Otherwise Idle would start Merge again as
        // soon as it was back.
        Assert.False(doll.IsTriggerSet("Merge"));

        // Squash lasts 0.5 s: three more frames leave it at 0.75, the fourth reaches its exit time of 1.
        world.Frames(3);
        Assert.Equal(("Merge", 0.75f), (doll.CurrentState(0).Name, doll.CurrentState(0).NormalizedTime));
        world.Frames(1);
        Assert.Equal(("Idle", 0f), (doll.CurrentState(0).Name, doll.CurrentState(0).NormalizedTime));

        world.Frames(8);
        Assert.Equal("Idle", doll.CurrentState(0).Name);
    }

    /// <summary>
    /// Merge lasts four frames, so the frames left are (1 - start) × 4: starting at 0.5 leaves 2,
    /// at 0.25 leaves 3. The name may be given with or without its layer.
    /// </summary>
    [Theory]
    [InlineData("Merge", 0.5f, 2)]
    [InlineData("Base.Merge", 0.25f, 3)]
    [InlineData("Merge", 0f, 4)]
    public void Play_starts_a_state_from_a_normalized_time(string name, float normalizedTime, int framesToEnd)
    {
        var doll = world.Spawn("Doll");
        world.Frames(1);

        doll.Play(name, 0, normalizedTime);

        Assert.Equal(("Merge", normalizedTime), (doll.CurrentState(0).Name, doll.CurrentState(0).NormalizedTime));
        // One frame short of the end the state must still be playing, which pins the switch to the
        // exact frame.
        world.Frames(framesToEnd - 1);
        Assert.Equal("Merge", doll.CurrentState(0).Name);
        world.Frames(1);
        Assert.Equal("Idle", doll.CurrentState(0).Name);
    }

    [Fact]
    public void Play_restarts_the_state_already_playing()
    {
        // Listening starts before the player wakes, so entering the default state is journalled
        // too; the tests clear the journal before the part they check.
        var doll = world.Spawn("Doll", configure: world.Listen);
        world.Frames(1);
        doll.Play("Merge");
        world.Frames(3);
        world.Journal.Clear();

        // Merge stands at 0.75 here. Playing it again moves it back to 0.5 and raises exit before
        // enter, although the state is the same.
        doll.Play("Merge", 0, 0.5f);

        Assert.Equal(0.5f, doll.CurrentState(0).NormalizedTime);
        Assert.Equal(["event exit Base.Merge", "event enter Base.Merge"], world.Journal);
    }

    [Fact]
    public void Playing_a_missing_state_is_reported_and_changes_nothing()
    {
        var doll = world.Spawn("Doll");
        world.Frames(2);

        // State names are case-sensitive, so this does not find Merge. Idle simply goes on: 0.25 s
        // of its 2 s is 0.125.
        doll.Play("merge");

        Assert.Equal(("Idle", 0.125f), (doll.CurrentState(0).Name, doll.CurrentState(0).NormalizedTime));
        Assert.True(world.Host.LogLines.Contains("has no state 'merge'", LogLevel.Warning));
    }

    [Theory]
    [InlineData("Once", 1f, 1f, 1f, 4f)]
    [InlineData("Once", 1.5f, 1.5f, 1f, 4f)]
    [InlineData("Loop", 2f, 2f, 1f, 0f)]
    [InlineData("Loop", 1.5f, 1.5f, 1f, 2f)]
    [InlineData("Fast", 0.5f, 1f, 0.5f, 4f)]
    [InlineData("Fast", 0.25f, 0.5f, 0.5f, 2f)]
    [InlineData("Slow", 1f, 0.5f, 2f, 2f)]
    public void Normalized_time_counts_plays_of_the_state(string state, float seconds, float normalizedTime, float length, float offsetX)
    {
        var clock = world.Spawn("Clock");
        world.Frames(1);
        clock.Play(state);

        world.Seconds(seconds);

        var info = clock.CurrentState(0);
        // Normalized time is the seconds played divided by the state's length, and it keeps
        // counting past 1 whether or not the state loops. Fast lasts 0.5 s, so 0.5 s is one full
        // play.
        Assert.Equal((state, normalizedTime, length), (info.Name, info.NormalizedTime, info.Length));
        // Slide moves from 0 to 4. Past the end a looping state wraps (1.5 plays give 2), while
        // one that does not loop holds its last value of 4.
        Assert.Equal(offsetX, clock.Transform.LocalPosition.X, 5);
    }

    [Theory]
    [InlineData("Spin")]
    [InlineData("SpinSoon")]
    public void A_blend_keeps_the_old_state_current_and_switches_at_its_end(string trigger)
    {
        // "Spin" blends for 0.5 s; "SpinSoon" for a quarter of Idle's 2 s.
        var doll = world.Spawn("Doll", configure: world.Listen);
        world.Frames(1);
        world.Journal.Clear();

        doll.SetTrigger(trigger);
        world.Frames(1);
        Assert.True(doll.IsInTransition(0));
        Assert.Equal(("Idle", "Spin", 0f), (doll.CurrentState(0).Name, doll.NextState(0).Name, doll.NextState(0).NormalizedTime));
        // The new state is entered when the blend starts, although the old one stays current until
        // the blend ends.
        Assert.Equal(["event enter Base.Spin"], world.Journal);

        world.Frames(3);
        Assert.True(doll.IsInTransition(0));
        // The first frame starts the blend at 0 and three more add 0.375 s of 0.5 s, which is
        // 0.75.
        Assert.Equal(0.75f, doll.TransitionProgress(0));

        // Idle does not turn; Spin is at 135 degrees after 0.375 s; three quarters of the way between them.
        Assert.Equal(101.25f, doll.Transform.LocalEulerAngles.Z, 3);

        world.Frames(1);
        Assert.False(doll.IsInTransition(0));
        // Outside a blend NextState returns a value that is not valid, so check IsValid before
        // using its fields.
        Assert.False(doll.NextState(0).IsValid);
        // Spin keeps the time it played during the blend and does not restart when it becomes
        // current.
        Assert.Equal(("Spin", 0.5f), (doll.CurrentState(0).Name, doll.CurrentState(0).NormalizedTime));
        // A blend journals enter before exit, the reverse of the order that Play gives.
        Assert.Equal(["event enter Base.Spin", "event exit Base.Idle"], world.Journal);
    }

    [Theory]
    [InlineData(null, 0, "Closed")]
    [InlineData("Open", 1, "Opened")]
    [InlineData("Level", 3, "High")]
    [InlineData("Level", 4, "High")]
    [InlineData("Level", 5, "Closed")]
    [InlineData("Level", 2, "Closed")]
    [InlineData("Heat", 0.5, "Closed")]
    [InlineData("Heat", 0.75, "Hot")]
    [InlineData("Heat", -1.5, "Cold")]
    public void Conditions_choose_the_first_transition_whose_tests_all_hold(string? parameter, double value, string expected)
    {
        var machine = world.Spawn("Switch");
        world.Frames(1);

        // The setter is chosen by the parameter's declared kind, so rows carry just a name and a
        // number. A null name matches no case and leaves all the defaults in place.
        switch (parameter is null ? (ParameterKind?)null : machine.Controller!.FindParameter(parameter)!.Kind)
        {
            case ParameterKind.Bool:
                machine.SetBool(parameter!, value != 0);
                break;
            case ParameterKind.Int:
                machine.SetInteger(parameter!, (int)value);
                break;
            case ParameterKind.Float:
                machine.SetFloat(parameter!, (float)value);
                break;
        }

        world.Frames(1);

        // High needs two tests to hold at once: 3 and 4 pass, while 2 fails the lower bound and 5
        // the upper one.
        Assert.Equal(expected, machine.CurrentState(0).Name);
    }

    [Fact]
    public void Parameters_start_at_their_defaults_and_read_back_what_was_set()
    {
        var machine = world.Spawn("Switch");
        // Read before any frame has run: the defaults are in place as soon as the player is
        // spawned.
        Assert.Equal((false, 1, 0.25f), (machine.GetBool("Open"), machine.GetInteger("Level"), machine.GetFloat("Heat")));

        machine.SetBool("Open", true);
        machine.SetInteger("Level", -7);
        machine.SetFloat("Heat", 0.125f);

        Assert.Equal((true, -7, 0.125f), (machine.GetBool("Open"), machine.GetInteger("Level"), machine.GetFloat("Heat")));
    }

    [Fact]
    public void A_trigger_waits_until_a_transition_can_use_it_and_a_reset_one_is_never_used()
    {
        var doll = world.Spawn("Doll");
        world.Frames(1);
        doll.Play("Merge");

        // Merge has no transition for Spin: the trigger stays set and is used once Merge has led back to Idle.
        doll.SetTrigger("Spin");
        // The fourth frame is spent on the switch to Idle, so the waiting trigger is not used
        // until the frame after it.
        world.Frames(4);
        Assert.Equal("Idle", doll.CurrentState(0).Name);
        Assert.True(doll.IsTriggerSet("Spin"));
        world.Frames(1);
        Assert.Equal("Spin", doll.NextState(0).Name);
        Assert.False(doll.IsTriggerSet("Spin"));

        doll.Play("Idle");
        doll.SetTrigger("Merge");
        // No frame runs between setting and resetting, so no transition can see the trigger. Left
        // set, it would bring up Merge on the next frame.
        doll.ResetTrigger("Merge");
        world.Frames(2);
        Assert.Equal("Idle", doll.CurrentState(0).Name);
    }

    /// <summary>
    /// Case, a trailing space and an empty name all matter, and a name that does not match gives
    /// false instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("Merge", true)]
    [InlineData("merge", false)]
    [InlineData("MERGE", false)]
    [InlineData("Merge ", false)]
    [InlineData("", false)]
    public void HasParameter_matches_names_exactly(string name, bool expected)
    {
        var doll = world.Spawn("Doll");

        Assert.Equal(expected, doll.HasParameter(name));
    }

    [Fact]
    public void Using_a_missing_or_mistyped_parameter_is_reported_and_changes_nothing()
    {
        var doll = world.Spawn("Doll");
        world.Frames(1);

        doll.SetTrigger("merge");
        // The name exists this time, but as a trigger. The call must not set it, or Merge would
        // play on the next frame.
        doll.SetBool("Merge", true);
        world.Frames(1);

        Assert.Equal("Idle", doll.CurrentState(0).Name);
        Assert.False(doll.IsTriggerSet("Merge"));
        // One warning for each of the two calls; the frame that follows adds none.
        Assert.Equal(2, world.Host.LogLines.Count(LogLevel.Warning));
    }

    /// <summary>
    /// Four frames are 0.5 s and the state lasts 1 s, so the result is 0.5 × speed × time scale,
    /// with the time scale left out when unscaled. A speed of 2 gives 1, and a time scale of 0.5
    /// gives 0.25.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1f, 0.5f)]
    [InlineData(0f, false, 1f, 0f)]
    [InlineData(0f, true, 1f, 0.5f)]
    [InlineData(0.5f, false, 1f, 0.25f)]
    [InlineData(0.5f, true, 1f, 0.5f)]
    [InlineData(1f, false, 0f, 0f)]
    [InlineData(1f, false, 2f, 1f)]
    public void Time_follows_the_time_scale_unless_unscaled_and_the_player_speed(float timeScale, bool unscaled, float speed, float expected)
    {
        var clock = world.Spawn("Clock", configure: p =>
        {
            p.UseUnscaledTime = unscaled;
            p.Speed = speed;
        });
        world.World.Time.TimeScale = timeScale;

        world.Frames(4);

        Assert.Equal(expected, clock.CurrentState(0).NormalizedTime);
    }

    [Fact]
    public void Clip_lengths_and_names_are_reported_per_state_and_per_controller()
    {
        var clock = world.Spawn("Clock");
        clock.Play("Fast");

        var fast = clock.CurrentState(0);
        // The state's length is the clip's length divided by the speed, 1 / 2 = 0.5, while the
        // clip itself still reports 1.
        Assert.Equal((0.5f, 2f, 1f), (fast.Length, fast.Speed, fast.Clip!.Length));
        Assert.Equal(["Slide"], fast.ClipNames);
        Assert.Equal(["Slide"], clock.Controller!.Clips.Select(c => c.Name));

        var posed = world.Spawn("Posed");
        posed.Play("Still");
        // A state without a clip reports an empty list of names, and a fixed length, so that its
        // normalized time still has something to count against.
        Assert.Empty(posed.CurrentState(0).ClipNames);
        Assert.Equal(MotionState.LengthWithoutClip, posed.CurrentState(0).Length);
    }
}
