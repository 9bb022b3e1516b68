/*
 * Checks the match countdown on a simulated clock: how a Timer takes seconds off a shared
 * variable, and what pauses, ends or destroys it. A test builds a host, gives the Timer a
 * Reference to the variable, starts the countdown with HandleTimer or executeOnAwake, then steps
 * frames and reads the variable back. Runs such as 2.05 s end a little past a whole second, so the
 * tick in question has already happened when the value is read. The last tests cover TimeManager,
 * whose time scale the countdown obeys.
 */
using DollShift.Engine.Hosting;
using DollShift.Engine.SharedValues;
using DollShift.Game.Flow;
using DollShift.Game.Tests.Fixtures;
using Timer = DollShift.Game.Flow.Timer;

namespace DollShift.Game.Tests.Flow;

public sealed class CountdownTests
{
    /// <summary>
    /// Logged by the countdown's last pass. Seeing it once shows the countdown ran out; its absence
    /// shows it was stopped or frozen earlier.
    /// </summary>
    private const string LastPassLine = "Here we will play doll tween animation";

    [Theory]
    [InlineData(1, "0", 1)]
    [InlineData(3, "2 1 0", 1)]

    // Nothing left at the start still costs a second; the pass then sees -1, which is not "exactly 0".
    [InlineData(0, "-1", 0)]
    public void The_countdown_loses_one_second_per_game_second_and_its_last_pass_ends_the_match_at_zero(int start, string expected, int timeEnds)
    {
        var board = LetterBoard.ForMatches("RRB/GGR/BRR");
        var timeLeft = new Variable<int>(start) { Name = "time left" };
        var seen = new List<(int Value, double Clock)>();
        // Register does not replay the current value, so a start of 3 records "2 1 0" without the
        // 3.
        timeLeft.Changed.Register(v => seen.Add((v, board.World.Time.Clock)));
        var ends = 0;
        board.Matches.remainingTimeRef = Reference<int>.To(timeLeft);
        board.Matches.TimeCompleted = () => ends++;
        var timer = board.World.CreateObject("timer").AddComponent<Timer>(t => t.timeLeftRef = Reference<int>.To(timeLeft));

        var startedAt = board.World.Time.Clock;
        timer.HandleTimer();
        // Three seconds more than the countdown needs, so a tick too many would show up in the
        // recorded values.
        board.Host.RunFor(start + 3f);

        Assert.Equal(expected, string.Join(" ", seen.Select(s => s.Value)));
        for (var i = 0; i < seen.Count; i++)
        {
            // Tick i belongs at second i + 1. It may be up to a tenth late, since it can only land
            // on a frame, but never early.
            Assert.InRange(seen[i].Clock - startedAt, i + 1, i + 1.1);
        }

        // The last pass runs even for a start of 0, where the value it sees is -1 and the time-out
        // callback stays silent.
        Assert.Single(board.Host.LogLines.Entries, e => e.Text == LastPassLine);
        Assert.Equal(timeEnds, ends);
    }

    // Chained one-second waits each ended on the first frame past the second: with 0.03 s frames each second took
    // 34 frames, and a 10 s countdown ran 10.2 s; with 0.1333 s frames, 10.67 s.
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.03f)]
    [InlineData(0.1333f)]
    public void At_any_frame_rate_the_countdown_reaches_zero_within_a_frame_of_its_length(float frameSeconds)
    {
        // The frame length is the variable here. At 0.1333 s no frame lands exactly on a second,
        // so any remainder dropped at a tick would add up over ten of them.
        var host = new HeadlessHost { StepSeconds = frameSeconds };
        var timeLeft = new Variable<int>(10) { Name = "time left" };
        var timer = host.World.CreateObject("clock").AddComponent<Timer>(t => t.timeLeftRef = Reference<int>.To(timeLeft));
        host.Step();
        var startedAt = host.World.Time.Clock;
        timer.HandleTimer();

        Assert.True(host.RunUntil(() => timeLeft.Value == 0, 20f));

        // The allowed lateness is one frame for the whole countdown, not one per second. At 0.03 s
        // frames, 10.2 s would fail against a limit of about 10.03 s.
        Assert.InRange(host.World.Time.Clock - startedAt, 10d, 10d + host.StepSeconds + 1e-4);
        Assert.InRange(timer.RanFor!.Value, 10d - 1e-4, 10d + host.StepSeconds + 1e-4);
    }

    [Fact]
    public void A_hold_stands_the_clock_still_until_every_holder_lets_go()
    {
        var host = new HeadlessHost();
        var timeLeft = new Variable<int>(5) { Name = "time left" };
        var timer = host.World.CreateObject("clock").AddComponent<Timer>(t => t.timeLeftRef = Reference<int>.To(timeLeft));
        host.Step();
        timer.HandleTimer();
        // Two separate holders, told apart by object, so that releasing one can be checked while
        // the other still holds.
        object dialog = new(), card = new();

        // Leaves 3 on the clock with 0.05 s of the next second already used; the hold must keep
        // that fraction.
        host.RunFor(2.05f);
        timer.Hold(dialog);
        timer.Hold(card);
        host.RunFor(3f);
        Assert.Equal(3, timeLeft.Value);
        timer.Release(dialog);
        host.RunFor(1f);
        Assert.Equal(3, timeLeft.Value);
        // Only now does time count again: 2.05 s before the hold plus 1 s after it make 3.05 s of
        // running, hence three ticks and a value of 2. The 4 s under hold count for nothing.
        timer.Release(card);
        host.RunFor(1f);

        Assert.Equal(2, timeLeft.Value);
        Assert.False(timer.IsHeld);
        Assert.InRange(timer.RunningTime, 3.05 - 0.02, 3.05 + 0.02);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_the_match_has_ended_the_clock_stands_still_behind_the_end(bool byMoves)
    {
        var host = new HeadlessHost();
        var timeLeft = new Variable<int>(60) { Name = "time left" };
        var clock = host.World.CreateObject("clock");
        var moves = clock.AddComponent<MoveChecker>();
        var timer = clock.AddComponent<Timer>(t => t.timeLeftRef = Reference<int>.To(timeLeft));
        host.Step();
        timer.HandleTimer();
        // Three ticks take 60 to 57, the value that must survive the end of the match by either
        // route.
        host.RunFor(3.05f);

        if (byMoves)
        {
            moves.MovesCompleted();
        }
        else
        {
            // The tutorial's finish ends it by time before the clock is out.
            timer.TimeCompleted();
        }

        host.RunFor(5f);
        Assert.Equal(57, timeLeft.Value);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_the_countdown_and_a_negative_one_changes_nothing()
    {
        var host = new HeadlessHost();
        var timeLeft = new Variable<int>(5) { Name = "time left" };
        var clock = host.World.CreateObject("clock");
        var time = clock.AddComponent<TimeManager>();
        clock.AddComponent<Timer>(t =>
        {
            t.timeLeftRef = Reference<int>.To(timeLeft);
            t.executeOnAwake = true;
        });

        // No HandleTimer call is needed, because executeOnAwake starts the countdown.
        host.RunFor(2.05f);
        Assert.Equal(3, timeLeft.Value);

        time.UpdateTimeScale(0f);
        host.RunFor(10f);
        Assert.Equal(3, timeLeft.Value);

        // A refused scale keeps the one in force, here 0, rather than going back to 1, so the
        // countdown stays frozen.
        time.UpdateTimeScale(-1f);
        host.RunFor(10f);
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.Equal(3, timeLeft.Value);

        time.UpdateTimeScale(1f);
        // With the frozen 20 s left out, this is second 3.05 of the countdown, so exactly one more
        // tick is due.
        host.RunFor(1f);
        Assert.Equal(2, timeLeft.Value);
        Assert.DoesNotContain(host.LogLines.Entries, e => e.Text == LastPassLine);
    }

    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(-1f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Only_finite_time_scales_of_at_least_zero_are_taken(float asked, float expected)
    {
        var host = new HeadlessHost();
        var time = host.World.CreateObject("time").AddComponent<TimeManager>();

        time.UpdateTimeScale(asked);

        Assert.Equal(expected, host.World.Time.TimeScale);
        Assert.DoesNotContain(host.LogLines.Entries, e => e.Text.Contains("xception", StringComparison.Ordinal));
    }

    [Fact]
    public void The_time_manager_sets_sixty_frames_a_second_when_it_starts()
    {
        var host = new HeadlessHost();
        // Set to something other than 60 first, so that the final value can only come from the
        // component starting.
        host.World.Time.TargetFrameRate = 30;
        host.World.CreateObject("time").AddComponent<TimeManager>();

        host.Step();

        Assert.Equal(60, host.World.Time.TargetFrameRate);
    }

    [Fact]
    public void Destroying_the_timer_stops_the_countdown_without_a_last_pass_or_an_error()
    {
        var host = new HeadlessHost();
        var timeLeft = new Variable<int>(3) { Name = "time left" };
        var timer = host.World.CreateObject("timer").AddComponent<Timer>(t =>
        {
            t.timeLeftRef = Reference<int>.To(timeLeft);
            t.executeOnAwake = true;
        });

        host.RunFor(1.5f);
        // Destroyed halfway through the second tick. The 5 s that follow would be enough to run
        // the remaining 2 down to zero if the countdown lived on.
        host.World.Destroy(timer.SceneObject);
        host.RunFor(5f);

        Assert.Equal(2, timeLeft.Value);
        // An empty log rules out both the last pass's line and a logged error.
        Assert.Empty(host.LogLines.Entries);
    }
}
