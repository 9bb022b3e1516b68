/*
 * Checks how tweens run through time, whatever they animate: loops, delays, pausing, restarting,
 * time scale, early completion and failing callbacks. Most tests move a doll along X from a known
 * place, step the headless host a counted number of frames, and read the position together with
 * the tween's state flags. Unless a test changes the step length, sixty steps make a second. By
 * default a tween is killed when it completes, so a dead tween is the usual sign that it has
 * finished.
 */
using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.Tweening;

namespace DollShift.Engine.Tests.Tweening;

public sealed class TweenPlaybackTests
{
    private readonly HeadlessHost host = new();

    private Transform Doll(float x = 0f)
    {
        var transform = host.World.CreateObject("doll").Transform;
        transform.Position = new Vector3(x, 0f, 0f);
        return transform;
    }

    /// <summary>
    /// Fifteen steps are half of one loop, so every second sample falls on a loop boundary. There
    /// Restart already shows the next loop's start, 0, except after the last loop, where it rests
    /// on 1. Yoyo ends where its last leg leads, which is 0 for two loops, and Incremental carries
    /// each end over as the next start.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Restart, 3, new[] { 0.5f, 0f, 0.5f, 0f, 0.5f, 1f })]
    [InlineData(LoopMode.Yoyo, 3, new[] { 0.5f, 1f, 0.5f, 0f, 0.5f, 1f })]
    [InlineData(LoopMode.Yoyo, 2, new[] { 0.5f, 1f, 0.5f, 0f })]
    [InlineData(LoopMode.Incremental, 3, new[] { 0.5f, 1f, 1.5f, 2f, 2.5f, 3f })]
    public void Loops_play_as_their_mode_says_and_stop_on_the_last_loops_end(LoopMode mode, int loops, float[] everyQuarterSecond)
    {
        var doll = Doll();
        var tween = doll.MoveTo(Vector3.UnitX, 0.5f).Eased(Ease.Linear).Looping(loops, mode);

        var seen = new List<float>();
        for (var i = 0; i < everyQuarterSecond.Length; i++)
        {
            host.Steps(15);
            seen.Add(doll.Position.X);
        }

        Assert.Equal(everyQuarterSecond, seen, (a, b) => MathF.Abs(a - b) < 1e-4f);
        Assert.False(tween.IsAlive);
        // Further frames must not start another loop or move the doll back.
        host.Steps(30);
        Assert.Equal(everyQuarterSecond[^1], doll.Position.X, 1e-4f);
    }

    // A float step of 1/50 s is a hair short of it, so 25 of them sum to less than half a second.
    [Theory]
    [InlineData(60)]
    [InlineData(50)]
    public void A_tween_reaches_its_end_on_the_frame_its_duration_is_up(int framesPerSecond)
    {
        host.StepSeconds = 1f / framesPerSecond;
        var doll = Doll();
        var tween = doll.MoveTo(Vector3.UnitX, 0.5f).Eased(Ease.Linear);
        var steps = 0;
        tween.CallOnStep(() => steps++);

        // One frame short of half a second: 29 steps at 60 frames a second, 24 at 50. The step
        // callback has run once for each, so none was skipped or doubled.
        host.Steps((framesPerSecond / 2) - 1);
        Assert.False(tween.IsComplete);
        Assert.Equal((framesPerSecond / 2) - 1, steps);

        host.Step();
        Assert.Equal(1f, doll.Position.X);
        Assert.False(tween.IsAlive);
    }

    /// <summary>
    /// The component starts inside the first step and its tween reports 0 on creation. Had it also
    /// advanced in that frame, a second value would be there already. The next frame brings the
    /// first real step, 1/60 of the way.
    /// </summary>
    [Fact]
    public void A_tween_made_during_a_frame_first_moves_in_the_next_frame()
    {
        var values = new List<float>();
        host.World.CreateObject("maker").AddComponent<MakesATweenOnStart>(m => m.Record = values.Add);

        host.Step();
        Assert.Equal([0f], values);

        host.Step();
        Assert.Equal(2, values.Count);
        Assert.Equal(1f / 60f, values[1], 1e-5f);
    }

    [Fact]
    public void A_delayed_fade_shows_its_given_start_alpha_at_once_and_holds_it_through_the_delay()
    {
        var sprite = host.World.CreateObject("sprite").AddComponent<SpriteRenderer>();
        var tween = sprite.FadeTo(1f, 0.5f, from: 0.2f).AfterDelay(0.5f).Eased(Ease.Linear);

        Assert.Equal(0.2f, sprite.Color.A);
        host.Steps(30);
        Assert.Equal(0.2f, sprite.Color.A, 1e-4f);

        host.Steps(15);
        // The delay used up the first thirty steps, so the fade is halfway after fifteen more: 0.2
        // + 0.8 * 0.5 = 0.6.
        Assert.Equal(0.6f, sprite.Color.A, 1e-3f);
    }

    [Fact]
    public void A_relative_end_is_measured_from_where_the_target_is_when_the_delay_ends()
    {
        var doll = Doll();
        var tween = doll.MoveTo(Vector3.UnitX, 0.5f).EndRelative().AfterDelay(0.5f);

        host.Steps(10);
        // Moved during the delay. The offset of 1 is added to 5 and not to the 0 at which the
        // tween was created, so it ends at 6.
        doll.Position = new Vector3(5f, 0f, 0f);
        host.RunFor(1.5f);

        Assert.False(tween.IsAlive);
        Assert.Equal(6f, doll.Position.X, 1e-4f);
    }

    [Fact]
    public void Completing_a_relative_tween_still_waiting_for_its_delay_ends_at_the_offset_from_now()
    {
        var doll = Doll(2f);
        var completions = 0;
        var tween = doll.MoveTo(new Vector3(3f, 0f, 0f), 1f).EndRelative().AfterDelay(5f).CallOnComplete(() => completions++);

        // No frame has run, so the tween has to take its start here, at 2, before it can add the
        // offset of 3. The end value and the callback both arrive before this call returns.
        tween.Complete();

        Assert.Equal(5f, doll.Position.X);
        Assert.Equal(1, completions);
        Assert.False(tween.IsAlive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Under_a_time_scale_of_zero_only_tweens_that_ignore_it_move(bool ignoresTimeScale)
    {
        // Frames still pass but scaled time stands still, so only a tween that counts unscaled
        // time can reach its end.
        host.World.Time.TimeScale = 0f;
        var doll = Doll();
        var tween = doll.MoveTo(Vector3.UnitX, 0.5f).IgnoringTimeScale(ignoresTimeScale);

        host.Steps(30);

        Assert.Equal(ignoresTimeScale ? 1f : 0f, doll.Position.X);
        Assert.Equal(!ignoresTimeScale, tween.IsAlive);
    }

    [Fact]
    public void Pause_holds_play_resumes_and_rewind_returns_to_the_start_paused()
    {
        var doll = Doll();
        var tween = doll.MoveTo(Vector3.UnitX, 1f).Eased(Ease.Linear);
        host.Steps(30);

        tween.Pause();
        host.Steps(30);
        Assert.Equal(0.5f, doll.Position.X, 1e-4f);

        tween.Play();
        host.Steps(15);
        Assert.Equal(0.75f, doll.Position.X, 1e-4f);

        // Writes the start value at once, without waiting for a frame, and leaves the tween paused
        // but alive so that it can be played again.
        tween.Rewind();
        Assert.Equal(0f, doll.Position.X);
        host.Steps(15);
        Assert.Equal(0f, doll.Position.X);
        Assert.True(tween.IsAlive);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void Without_auto_kill_a_complete_tween_stays_alive_and_restarts_from_its_first_start()
    {
        var doll = Doll();
        var completions = 0;
        var tween = doll.MoveTo(Vector3.UnitX, 0.5f).Eased(Ease.Linear).KillWhenComplete(false).CallOnComplete(() => completions++);
        host.Steps(40);

        Assert.True(tween.IsAlive);
        Assert.True(tween.IsComplete);
        Assert.Equal(1f, tween.ElapsedFraction);

        // Moved away to show that a restart goes back to the start recorded in the first run, 0,
        // and doesn't take a new one from the current position.
        doll.Position = new Vector3(9f, 0f, 0f);
        tween.Restart();
        Assert.Equal(0f, doll.Position.X);
        host.Steps(15);
        Assert.Equal(0.5f, doll.Position.X, 1e-4f);
        host.Steps(15);
        // Once for the first run and once for the restarted one.
        Assert.Equal(2, completions);
    }

    [Fact]
    public void A_zero_length_tween_lands_on_its_end_in_its_first_frame()
    {
        var doll = Doll();
        var tween = doll.ScaleTo(3f, 0f);

        // There is no duration to divide by, so one step has to bring the whole change.
        host.Step();

        Assert.Equal(new Vector3(3f), doll.LocalScale);
        Assert.False(tween.IsAlive);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_tweens_go_on()
    {
        var doll = Doll();
        var other = Doll();
        // Throws on the frame its tween completes, while the other tween still has most of its
        // time to go and must be advanced in later frames as usual.
        doll.MoveTo(Vector3.UnitX, 0.1f).CallOnComplete(() => throw new InvalidOperationException("boom"));
        var survivor = other.MoveTo(Vector3.UnitY, 0.5f);

        host.Steps(30);

        Assert.True(host.LogLines.Contains("boom"));
        Assert.Equal(1f, doll.Position.X);
        Assert.Equal(1f, other.Position.Y);
        Assert.False(survivor.IsAlive);
    }

    private sealed class MakesATweenOnStart : Component
    {
        /// <summary>
        /// Set while the component is being added, before its start runs. The empty default lets
        /// the tween run when nobody records it.
        /// </summary>
        public Action<float> Record { get; set; } = _ => { };

        protected override void Start() => World.TweenFloat(0f, 1f, 1f, Record).Eased(Ease.Linear);
    }
}
