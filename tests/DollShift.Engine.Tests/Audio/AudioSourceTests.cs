/*
 * Checks how an AudioSource starts, times, pauses and ends its clip and its one-shots. A headless
 * host advances the clock in fixed steps, and its silent device records the voices and the
 * settings sent to them. Most tests make a source with the Source helper, play it, run the host
 * for a while, and compare the source's own state with the device's voices. A sound can only end
 * on a frame, so an expected end time is a window one frame wide, with 1e-6 added for rounding.
 */
using DollShift.Engine.Audio;
using DollShift.Engine.Hosting;
using DollShift.Engine.Tests.Fixtures;

namespace DollShift.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private const double Frame = HeadlessHost.DefaultStep;

    /// <summary>
    /// Only the lengths of these clips matter. They are shared by all the tests, some of which
    /// compare them by reference to see which clip a voice plays.
    /// </summary>
    private static readonly AudioClip OneSecond = AudioClip.Silent("one second", 1f);
    private static readonly AudioClip HalfSecond = AudioClip.Silent("half second", 0.5f);

    private readonly HeadlessHost host = new();

    /// <summary>
    /// Looks up the device of this test's own world, so voices and start counts begin empty in each
    /// test.
    /// </summary>
    private SilentAudioDevice Device => (SilentAudioDevice)AudioSystem.For(host.World).Device;

    /// <summary>A source holding <paramref name="clip"/>, the one-second clip when not given.</summary>
    private AudioSource Source(AudioClip? clip = null, Action<AudioSource>? configure = null) =>
        host.World.CreateObject("speaker").AddComponent<AudioSource>(s =>
        {
            // The clip is set before configure runs, so configure has the last word on every
            // setting.
            s.Clip = clip ?? OneSecond;
            configure?.Invoke(s);
        });

    /// <summary>
    /// Needed because Source replaces a null clip with the one-second clip and so cannot make an
    /// empty source.
    /// </summary>
    private AudioSource SourceWithoutClip() => host.World.CreateObject("speaker").AddComponent<AudioSource>();

    /// <summary>Steps until the source falls quiet; the unscaled clock then.</summary>
    private double RunUntilQuiet(AudioSource source)
    {
        // The limit turns a sound that never ends into a failed assertion instead of an endless
        // loop.
        Assert.True(host.RunUntil(() => !source.IsPlaying, 20f), "the sound never ended");
        return host.World.Time.UnscaledClock;
    }

    /// <summary>
    /// The expected time is 1 / (pitch × time scale): pitch 1 at time scale 0.5 takes 2 s. The last
    /// row uses unscaled time, so its time scale of 0.5 is ignored and pitch 2 alone gives 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 1.0)]
    [InlineData(2f, 1f, false, 0.5)]
    [InlineData(0.5f, 1f, false, 2.0)]
    [InlineData(1f, 0.5f, false, 2.0)]
    [InlineData(1f, 2f, false, 0.5)]
    [InlineData(2f, 0.5f, true, 0.5)]
    public void A_one_second_clip_ends_by_itself_after_its_length_over_pitch_in_game_time(float pitch, float timeScale, bool unscaled, double expectedSeconds)
    {
        host.World.Time.TimeScale = timeScale;
        var source = Source(configure: s =>
        {
            s.Pitch = pitch;
            s.UseUnscaledTime = unscaled;
        });

        source.Play();
        host.RunFor((float)expectedSeconds / 2);
        Assert.True(source.IsPlaying);
        // Time is the position within the clip, not the time elapsed, so halfway through it is 0.5
        // at any pitch. The tolerance grows with pitch because one frame moves the position by
        // Frame × pitch.
        Assert.Equal(0.5, source.Time, 2 * Frame * pitch);

        Assert.InRange(RunUntilQuiet(source), expectedSeconds - 1e-6, expectedSeconds + Frame + 1e-6);
        Assert.Empty(Device.Voices);
        // The position returns to 0 once the clip has ended.
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_clip_played_during_a_frame_lasts_its_length_from_that_frame()
    {
        // Counting the starting frame's own step would end it one frame early.
        var source = Source();
        double startedAt = 0;
        // The probe's OnStart runs inside a frame, unlike the other tests, which call Play between
        // frames.
        host.World.CreateObject("player").AddComponent<AsyncProbe>(p => p.OnStart = _ =>
        {
            source.Play();
            startedAt = host.World.Time.Clock;
            return Task.CompletedTask;
        });

        host.Steps(5);
        Assert.True(source.IsPlaying);
        // The start is taken from the scaled clock and the end from the unscaled one; they can be
        // subtracted because the time scale stays at 1 here.
        Assert.InRange(RunUntilQuiet(source) - startedAt, 1.0 - 1e-6, 1.0 + Frame + 1e-6);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_its_time_wraps_without_restarting_the_voice()
    {
        var source = Source(configure: s => s.Loop = true);

        source.Play();
        host.RunFor(3.25f);

        Assert.True(source.IsPlaying);
        // 3.25 s is three full passes plus 0.25 s. The single start shows that the device loops
        // the voice by itself.
        Assert.Equal(0.25, source.Time, 2 * Frame);
        Assert.Equal(1, Device.StartCount);
        var voice = Assert.Single(Device.Voices);
        Assert.True(voice.Settings.Loop);

        // Turning the loop off lets the current pass finish, so the sound ends at 4.0 s and not at
        // once.
        source.Loop = false;
        Assert.InRange(RunUntilQuiet(source), 4.0 - 1e-6, 4.0 + Frame + 1e-6);
    }

    [Fact]
    public void A_time_scale_of_zero_holds_the_sound_where_it_is()
    {
        var source = Source();
        source.Play();
        host.RunFor(0.25f);

        host.World.Time.TimeScale = 0f;
        host.RunFor(5f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25, source.Time, 2 * Frame);
        // The device keeps the voice and gets a rate of 0, so it can go on from the same place.
        Assert.Equal(0f, Assert.Single(Device.Voices).Settings.Rate);

        host.World.Time.TimeScale = 1f;
        // 0.25 s played, 5 s held and the remaining 0.75 s add up to 6.0 s.
        Assert.InRange(RunUntilQuiet(source), 6.0 - 1e-6, 6.0 + Frame + 1e-6);
    }

    [Fact]
    public void Play_restarts_the_clip_from_its_start()
    {
        var source = Source();
        source.Play();
        host.RunFor(0.6f);

        source.Play();

        Assert.Equal(0f, source.Time);
        Assert.Equal(2, Device.StartCount);
        // The second Play started a new voice, and the first must be gone rather than sound
        // underneath it.
        Assert.Single(Device.Voices);
        // The restart at 0.6 s plays the full second again, so the end is at 1.6 s.
        Assert.InRange(RunUntilQuiet(source), 1.6 - 1e-6, 1.6 + Frame + 1e-6);
    }

    [Fact]
    public void Stop_silences_at_once()
    {
        // A looping clip never ends by itself, so the silence checked below can only come from
        // Stop.
        var source = Source(configure: s => s.Loop = true);
        source.Play();
        source.PlayOneShot(HalfSecond);
        host.RunFor(0.2f);

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.OneShotCount);
        Assert.Equal(0f, source.Time);
        Assert.Empty(Device.Voices);
        host.RunFor(2f);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData("deactivate the object")]
    [InlineData("deactivate its parent")]
    [InlineData("disable the source")]
    [InlineData("destroy the object")]
    [InlineData("destroy the source")]
    public void Disabling_or_destroying_stops_the_sound_for_good(string action)
    {
        var parent = host.World.CreateObject("shelf");
        var source = host.World.CreateObject("speaker", parent).AddComponent<AudioSource>(s =>
        {
            s.Clip = OneSecond;
            s.Loop = true;
        });
        source.Play();
        source.PlayOneShot(HalfSecond);
        host.RunFor(0.2f);

        // Stays empty for the two destroy cases, which cannot be undone.
        Action undo = () => { };
        switch (action)
        {
            case "deactivate the object":
                source.SceneObject.SetActive(false);
                undo = () => source.SceneObject.SetActive(true);
                break;
            case "deactivate its parent":
                parent.SetActive(false);
                undo = () => parent.SetActive(true);
                break;
            case "disable the source":
                source.Enabled = false;
                undo = () => source.Enabled = true;
                break;
            case "destroy the object":
                host.World.Destroy(source.SceneObject);
                break;
            default:
                host.World.Destroy(source);
                break;
        }

        // The checks come after one step, so the action has until the end of that frame to take
        // effect.
        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Empty(Device.Voices);

        // Enabling again must not bring the old sound back; PlayOnEnable is not set here, so only
        // a new Play could start one.
        undo();
        host.RunFor(0.5f);
        Assert.False(source.IsPlaying);
        Assert.Empty(Device.Voices);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip_and_each_ends_on_its_own()
    {
        var source = Source(configure: s =>
        {
            s.Loop = true;
            s.Volume = 0.8f;
        });
        source.Play();
        source.PlayOneShot(HalfSecond, 0.5f);
        host.RunFor(0.25f);
        source.PlayOneShot(HalfSecond);

        Assert.Equal(2, source.OneShotCount);
        Assert.Equal(0.25, source.Time, 2 * Frame);
        // The one-shot's own 0.5 times the source's 0.8 gives 0.4. The other one-shot and the main
        // clip both play at 0.8.
        Assert.Equal([0.4f, 0.8f, 0.8f], Device.Voices.Select(v => v.Settings.Gain).Order());

        // The one-shots end at 0.5 s and 0.75 s. This run stops at 0.55 s with one left, and the
        // next at 0.80 s with none.
        host.RunFor(0.3f);
        Assert.Equal(1, source.OneShotCount);
        host.RunFor(0.25f);
        Assert.Equal(0, source.OneShotCount);
        Assert.True(source.IsPlaying);
        Assert.Same(OneSecond, Assert.Single(Device.Voices).Clip);

        // Restarting the main clip leaves a one-shot alone.
        source.PlayOneShot(HalfSecond);
        source.Play();
        Assert.Equal(1, source.OneShotCount);
        Assert.Equal(2, Device.Voices.Count);
    }

    [Fact]
    public void A_source_with_only_a_one_shot_plays_until_the_one_shot_ends()
    {
        var source = SourceWithoutClip();
        // Play without a clip starts nothing and does not throw.
        source.Play();
        Assert.False(source.IsPlaying);

        source.PlayOneShot(HalfSecond);

        Assert.True(source.IsPlaying);
        // Time follows the main clip only, so it stays at 0 while a one-shot sounds.
        Assert.Equal(0f, source.Time);
        Assert.InRange(RunUntilQuiet(source), 0.5 - 1e-6, 0.5 + Frame + 1e-6);
    }

    [Fact]
    public void Pausing_holds_every_voice_until_it_is_resumed()
    {
        var source = Source();
        source.Play();
        source.PlayOneShot(HalfSecond);
        host.RunFor(0.3f);

        source.Pause();
        host.RunFor(2f);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.3, source.Time, 2 * Frame);
        // Both voices stay on the device while paused, held by a rate of 0.
        Assert.All(Device.Voices, v => Assert.Equal(0f, v.Settings.Rate));

        source.UnPause();
        // The pause lasted from 0.3 s to 2.3 s. The one-shot had 0.2 s left and ends at 2.5 s,
        // before this run stops at 2.55 s; the main clip had 0.7 s left and ends at 3.0 s.
        host.RunFor(0.25f);
        Assert.Equal(0, source.OneShotCount);
        Assert.Equal(1f, Assert.Single(Device.Voices).Settings.Rate);
        Assert.InRange(RunUntilQuiet(source), 3.0 - 1e-6, 3.0 + Frame + 1e-6);
    }

    [Fact]
    public void Setting_the_time_jumps_within_the_clip_and_the_device_follows()
    {
        var source = Source();
        // Setting the time has no effect while nothing plays, and the later Play starts from 0.
        source.Time = 0.5f;
        Assert.Equal(0f, source.Time);

        source.Play();
        host.RunFor(0.1f);
        source.Time = 0.75f;

        Assert.Equal(0.75f, source.Time);
        Assert.Equal(0.75f, Assert.Single(Device.Voices).StartSeconds);
        // 0.1 s played before the jump and 0.25 s left after it make 0.35 s.
        Assert.InRange(RunUntilQuiet(source), 0.35 - 1e-6, 0.35 + Frame + 1e-6);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one_and_a_new_play_uses_the_new_one()
    {
        var source = Source();
        source.Play();
        host.Step();

        // Assigning another clip stops the playing one at once but does not start the new one.
        source.Clip = HalfSecond;
        Assert.False(source.IsPlaying);
        Assert.Empty(Device.Voices);

        source.Play();
        Assert.Same(HalfSecond, Assert.Single(Device.Voices).Clip);
        // One frame had passed before the second Play, so the whole window moves later by one
        // Frame.
        Assert.InRange(RunUntilQuiet(source), 0.5 + Frame - 1e-6, 0.5 + (2 * Frame) + 1e-6);
    }

    [Fact]
    public void A_muted_source_keeps_its_time_but_is_sent_at_zero_gain()
    {
        var source = Source(configure: s => s.Mute = true);
        source.Play();
        host.RunFor(0.5f);

        Assert.Equal(0f, Assert.Single(Device.Voices).Settings.Gain);
        // Muting affects the gain only. The position goes on, so the sound comes back in the
        // middle of the clip and not where it was muted.
        Assert.Equal(0.5, source.Time, 2 * Frame);
        source.Mute = false;
        host.Step();
        Assert.Equal(1f, Assert.Single(Device.Voices).Settings.Gain);
    }

    [Fact]
    public void A_disabled_source_does_not_play_and_says_so()
    {
        var source = Source();
        source.SceneObject.SetActive(false);

        source.Play();
        // Neither call is kept for later: no voice is started, and the log says that the source
        // cannot play.
        source.PlayOneShot(HalfSecond);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, Device.StartCount);
        Assert.True(host.LogLines.Contains("cannot play"));
    }

    [Fact]
    public void An_empty_clip_plays_nothing_even_when_looping()
    {
        var empty = AudioClip.FromSamples("empty", [], 1, 8000);
        // Looping is the harder case, since a clip of length zero has no position to wrap within.
        var source = Source(empty, s => s.Loop = true);

        source.Play();
        source.PlayOneShot(empty);
        host.Steps(3);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.OneShotCount);
        Assert.Equal(0, Device.StartCount);
    }

    [Fact]
    public void Play_on_enable_plays_from_the_start_each_time_the_object_is_activated()
    {
        var obj = host.World.CreateObject("countdown");
        // The object is switched off before the component is added, so the first activation is the
        // SetActive call further down.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>(s =>
        {
            s.Clip = OneSecond;
            s.PlayOnEnable = true;
        });
        host.RunFor(0.5f);
        Assert.False(source.IsPlaying);

        obj.SetActive(true);
        host.RunFor(0.5f);
        obj.SetActive(false);
        Assert.False(source.IsPlaying);
        obj.SetActive(true);

        Assert.True(source.IsPlaying);
        // The first activation had played for 0.5 s, so a position of 0 shows a fresh start. No
        // frame has run since the activation.
        Assert.Equal(0f, source.Time);
    }

    /// <summary>
    /// A clip lasts its length divided by pitch, so a pitch of zero, below zero or not finite would
    /// give no usable end time.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_pitch_that_is_not_above_zero_is_refused(float pitch)
    {
        var source = Source();

        Assert.Throws<ArgumentOutOfRangeException>(() => source.Pitch = pitch);
        // The refused value is not stored, and the pitch stays at its default of 1.
        Assert.Equal(1f, source.Pitch);
    }

    [Fact]
    public void A_playing_source_allocates_nothing_per_frame()
    {
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music");
        var looping = Source(configure: s =>
        {
            s.Loop = true;
            s.OutputGroup = music;
            s.SpatialBlend = 1f;
        });
        var shots = SourceWithoutClip();
        looping.Play();
        shots.PlayOneShot(HalfSecond);
        // A second of warm-up lets the first one-shot end and gets one-time allocations, such as
        // those of the JIT and of growing lists, out of the way before the measurement.
        host.RunFor(1f);
        shots.PlayOneShot(HalfSecond);
        shots.PlayOneShot(HalfSecond);

        // The counter covers the current thread only, so the test measures what host.Steps does on
        // this thread. Nothing that allocates may be put between the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Steps(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(looping.IsPlaying);
    }
}
