/*
 * Exercises a sound preset from the decision to play through to the release of the object that
 * sounds it. Each test builds its own SoundWorld, makes presets through it and moves game time
 * with Run or Advance. Play, Run and Advance also update a journal, which the assertions read
 * through Lives or by sound name. A sound played directly on a preset therefore shows up only
 * after the next observed frame. Run's frames are an exact binary fraction of a second, so start
 * and end times are compared for equality, without a tolerance.
 */
using System.Numerics;
using DollShift.Engine.Audio;
using DollShift.Engine.Logging;
using DollShift.Engine.Randomness;
using DollShift.Engine.SharedValues;
using DollShift.Game.Plugins.Sound;

namespace DollShift.Game.Tests.Plugins.Sound;

public sealed class SoundPresetTests
{
    /// <summary>
    /// The middle row is the boundary: 0.5 s is covered in two frames of 0.25 s, so the second play
    /// falls exactly on the delay and is still refused. At 0.6 s it is accepted while the
    /// one-second first sound is still playing.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0.6f, true)]
    public void A_throttled_preset_refuses_a_second_play_until_strictly_after_the_delay(float later, bool accepted)
    {
        var sounds = new SoundWorld();
        var preset = sounds.Preset(p => p.delayBetweenPlays = new Reference<float>(0.5f));
        sounds.Play(preset);
        var first = sounds.Now;

        sounds.Advance(later);
        sounds.Play(preset);

        Assert.Equal(accepted ? ["Sound1", "Sound2"] : ["Sound1"], sounds.Lives.Select(l => l.Name));
        // A refused play must leave the recorded time at the first play. If refusals moved it, a
        // caller that keeps trying would hold the throttle shut.
        Assert.Equal(accepted ? sounds.Now : first, SoundPreset.ClipLastTimePlayed(sounds.World)[preset]);
    }

    [Fact]
    public void The_throttle_is_kept_per_preset()
    {
        var sounds = new SoundWorld();
        var merge = sounds.Preset(p => p.delayBetweenPlays = new Reference<float>(0.5f));
        var drop = sounds.Preset(p => p.delayBetweenPlays = new Reference<float>(0.5f));

        // No frame passes between the three plays, so the last one comes zero seconds after the
        // first and is refused. The other preset gets through at the same instant because its
        // record is separate.
        sounds.Play(merge);
        sounds.Play(drop);
        sounds.Play(merge);

        Assert.Equal(2, sounds.Lives.Count);
    }

    [Fact]
    public void Each_world_keeps_its_own_throttle_and_sound_names()
    {
        var first = new SoundWorld();
        var second = new SoundWorld();
        // One preset is shared by both worlds, so only a record kept per world lets the second
        // world play. The name count also begins again at Sound1 there.
        var preset = first.Preset(p => p.delayBetweenPlays = new Reference<float>(0.5f));

        first.Play(preset);
        second.Play(preset);
        first.Play(preset);

        Assert.Equal(["Sound1"], first.Lives.Select(l => l.Name));
        Assert.Equal(["Sound1"], second.Lives.Select(l => l.Name));
        Assert.Equal(second.Now, SoundPreset.ClipLastTimePlayed(second.World)[preset]);
    }

    [Fact]
    public void Without_a_throttle_nothing_is_recorded_but_once_a_time_is_recorded_every_accepted_play_moves_it()
    {
        var sounds = new SoundWorld();
        var preset = sounds.Preset();
        sounds.Play(preset);
        sounds.Play(preset);
        Assert.Equal(2, sounds.Lives.Count);
        // This preset sets no delay of its own, so two plays at the same instant both pass and
        // leave no entry behind.
        Assert.False(SoundPreset.ClipLastTimePlayed(sounds.World).ContainsKey(preset));

        // A recorded time stays in charge even with the throttle off: the next play must come strictly later.
        preset.UpdateLastTimePlayed(sounds.World);
        sounds.Play(preset);
        Assert.Equal(2, sounds.Lives.Count);
        // One step of 0.125 s is enough to be strictly later than the recorded time, and the
        // accepted play then moves the record to the current clock.
        sounds.Run(SoundWorld.Step);
        sounds.Play(preset);
        Assert.Equal(3, sounds.Lives.Count);
        Assert.Equal(sounds.Now, SoundPreset.ClipLastTimePlayed(sounds.World)[preset]);
    }

    [Fact]
    public void A_preset_without_clips_refuses_and_records_nothing()
    {
        var sounds = new SoundWorld();
        var preset = sounds.Preset(p =>
        {
            // The configure callback runs after the stock clip is assigned, so this empties the
            // list. The delay is set as well, because without one an accepted play would record
            // nothing and the last assertion would prove little.
            p.clips = [];
            p.delayBetweenPlays = new Reference<float>(0.5f);
        });

        Assert.False(preset.CanPlay(sounds.World));
        sounds.Play(preset);
        sounds.Run(1f);

        Assert.Empty(sounds.Lives);
        Assert.False(SoundPreset.ClipLastTimePlayed(sounds.World).ContainsKey(preset));
    }

    [Fact]
    public void Repeated_plays_come_one_clip_length_apart_on_consecutively_named_objects_each_gone_after_its_clip()
    {
        var sounds = new SoundWorld();
        var start = sounds.Now;
        sounds.Play(sounds.Preset(p => p.playTimes = 3));
        // Four seconds covers three one-second clips with time to spare. The sounds begin at 0, 1
        // and 2 s after the start and are over at 1, 2 and 3 s.
        sounds.Run(4f);

        var lives = sounds.Lives;
        Assert.Equal(["Sound1", "Sound2", "Sound3"], lives.Select(l => l.Name));
        Assert.Equal([start, start + 1, start + 2], lives.Select(l => l.FirstSeen));
        Assert.Equal([start, start + 1, start + 2], lives.Select(l => l.Started!.Value));
        Assert.Equal([start + 1, start + 2, start + 3], lives.Select(l => l.Gone!.Value));
    }

    [Fact]
    public void A_looping_sound_is_never_destroyed_and_the_next_repetition_still_waits_a_clip_length()
    {
        var sounds = new SoundWorld();
        var start = sounds.Now;
        sounds.Play(sounds.Preset(p =>
        {
            p.loop = true;
            p.playTimes = 2;
        }));
        // Five seconds is well past both one-second clips, so any release timed by clip length
        // would have happened by now.
        sounds.Run(5f);

        var lives = sounds.Lives;
        Assert.Equal([start, start + 1], lives.Select(l => l.FirstSeen));
        Assert.All(lives, l => Assert.Null(l.Gone));
        Assert.All(lives, l => Assert.True(l.Object.GetComponent<AudioSource>()!.IsPlaying));
    }

    [Fact]
    public void A_start_delay_holds_the_sound_but_not_its_release_which_counts_from_the_play()
    {
        var sounds = new SoundWorld();
        var start = sounds.Now;
        // The object appears at once, starts sounding at 0.5 s and is released at 1 s, so only
        // half of the one-second clip is heard.
        sounds.Play(sounds.Preset(p => p.delay = new Reference<float>(0.5f)));
        sounds.Run(2f);

        var life = sounds["Sound1"];
        Assert.Equal(start, life.FirstSeen);
        Assert.Equal(start + 0.5, life.Started);
        Assert.Equal(start + 1, life.Gone);
    }

    [Fact]
    public void A_sound_destroyed_before_its_start_delay_never_starts()
    {
        var sounds = new SoundWorld();
        var device = (SilentAudioDevice)AudioSystem.For(sounds.World).Device;
        sounds.Play(sounds.Preset(p => p.delay = new Reference<float>(0.5f)));
        // Play has already noted the object, so it can be looked up by name and destroyed before
        // any frame runs. The pending start then comes due with its object gone, and must neither
        // reach the device nor log an error.
        sounds.World.Destroy(sounds["Sound1"].Object);
        sounds.Run(1f);

        Assert.Equal(0, device.StartCount);
        Assert.Equal(0, sounds.Host.LogLines.Count(LogLevel.Error));
    }

    [Fact]
    public void The_source_gets_the_group_distance_pitch_position_rolloff_volume_and_loop_with_pitch_drawn_before_volume()
    {
        const int seed = 11;
        var sounds = new SoundWorld(seed);

        // The world's cosmetic stream: the clip pick, then pitch, then volume.
        var twin = new RandomSource(SeedMix.Derive(seed, SeedMix.CosmeticStream));
        twin.Range(0, 1);
        var expectedPitch = twin.Range(0.5f, 1.5f);
        var expectedVolume = twin.Range(0.2f, 0.4f);
        var effects = new AudioMixer().AddGroup("effects");
        sounds.Play(sounds.Preset(p =>
        {
            p.audioMixerGroup = effects;
            p.maxDistance = 30f;
            p.pitch = new Vector2(0.5f, 1.5f);
            p.volume = new Vector2(0.2f, 0.4f);
            p.position = new Reference<Vector3>(new Vector3(3, 4, 0));
            p.rolloffMode = AudioRolloffMode.Linear;
            p.loop = true;
        }));

        var source = sounds["Sound1"].Object.GetComponent<AudioSource>()!;
        Assert.Same(effects, source.OutputGroup);
        Assert.Equal(30f, source.MaxDistance);
        Assert.Equal(expectedPitch, source.Pitch);
        Assert.Equal(expectedVolume, source.Volume);
        Assert.Equal(new Vector3(3, 4, 0), source.Transform.Position);
        Assert.Equal(AudioRolloffMode.Linear, source.RolloffMode);
        Assert.True(source.Loop);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    public void A_maximum_distance_of_zero_or_less_leaves_the_source_default(float maxDistance)
    {
        var sounds = new SoundWorld();
        // An untouched source supplies the expected default, so the test holds no number of its
        // own. Its name does not begin with "Sound", which keeps it out of the journal.
        var fresh = sounds.World.CreateObject("fresh").AddComponent<AudioSource>();
        sounds.Play(sounds.Preset(p => p.maxDistance = maxDistance));

        Assert.Equal(fresh.MaxDistance, sounds["Sound1"].Object.GetComponent<AudioSource>()!.MaxDistance);
    }

    [Fact]
    public void Plays_one_after_another_go_round_a_few_objects_named_for_each_play()
    {
        var sounds = new SoundWorld();
        var preset = sounds.Preset();
        for (var i = 0; i < 6; i++)
        {
            sounds.Play(preset);
            // Running 1.5 s lets the one-second clip finish and its object go idle before the next
            // play, so a single object can serve all six plays under six names.
            sounds.Run(1.5f);
        }

        Assert.Equal(["Sound1", "Sound2", "Sound3", "Sound4", "Sound5", "Sound6"], sounds.Lives.Select(l => l.Name));
        Assert.Single(sounds.Lives.Select(l => l.Object).Distinct());
        Assert.All(sounds.Lives, l => Assert.Equal(l.FirstSeen + 1, l.Gone));
    }

    [Fact]
    public void An_object_used_again_starts_from_a_new_sources_settings()
    {
        var sounds = new SoundWorld();
        var fresh = sounds.World.CreateObject("fresh").AddComponent<AudioSource>();
        // These settings are given values so that anything left over on the object would show in
        // the second play. Looping is left off, since a looping sound is not released and its
        // object could not be used again.
        sounds.Play(sounds.Preset(p =>
        {
            p.audioMixerGroup = new AudioMixer().AddGroup("effects");
            p.maxDistance = 30f;
            p.position = new Reference<Vector3>(new Vector3(3, 4, 0));
            p.rolloffMode = AudioRolloffMode.Linear;
        }));
        sounds.Run(1.5f);

        sounds.Play(sounds.Preset());

        var again = sounds["Sound2"].Object;
        Assert.Same(sounds["Sound1"].Object, again);
        var source = again.GetComponent<AudioSource>()!;
        Assert.Equal(
            (fresh.OutputGroup, fresh.MaxDistance, fresh.RolloffMode, fresh.Loop, Vector3.Zero),
            (source.OutputGroup, source.MaxDistance, source.RolloffMode, source.Loop, source.Transform.Position));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_start_delay_longer_than_the_clip_never_starts_on_the_object_another_play_has_taken_since()
    {
        var sounds = new SoundWorld();
        var device = (SilentAudioDevice)AudioSystem.For(sounds.World).Device;
        var late = sounds.Preset(p => p.delay = new Reference<float>(2f));
        var other = sounds.Preset();
        other.clips = [AudioClip.Silent("three-seconds", 3f)];
        // The late play's object is released at 1 s, and the three-second clip takes it at 1.5 s.
        // The late start comes due at 2 s, and the checks run at 2.5 s, while the other clip is
        // still sounding.
        sounds.Play(late);
        sounds.Run(1.5f);

        // The late play's object went back at 1 s; this play takes it and is still sounding when the delay ends.
        sounds.Play(other);
        sounds.Run(1f);

        Assert.Same(sounds["Sound1"].Object, sounds["Sound2"].Object);
        // The single start belongs to the other play. The count matters because the journal stops
        // watching Sound1 once it is over, and so could not show a start at 2 s.
        Assert.Equal(1, device.StartCount);
        Assert.Same(other.clips[0], sounds["Sound2"].Object.GetComponent<AudioSource>()!.Clip);
        Assert.Null(sounds["Sound1"].Started);
    }

    [Fact]
    public void A_broken_clip_list_is_logged_and_never_reaches_the_caller()
    {
        var sounds = new SoundWorld();
        var preset = sounds.Preset(p => p.clips = [null!]);

        sounds.Play(preset);
        // The log is read one frame later, so an error written during the call or during that
        // frame is found either way.
        sounds.Run(SoundWorld.Step);

        Assert.Empty(sounds.Lives);
        Assert.True(sounds.Host.LogLines.Contains("empty slot in its clips", LogLevel.Error));
    }

    [Fact]
    public void Play_without_a_world_argument_plays_in_the_presets_world_and_fails_loudly_without_one()
    {
        var sounds = new SoundWorld();
        var preset = sounds.Preset();

        Assert.Throws<InvalidOperationException>(preset.Play);

        preset.World = sounds.World;
        preset.Play();
        // The preset was played directly, not through the SoundWorld, so the journal learns of the
        // sound only when this frame is observed.
        sounds.Run(SoundWorld.Step);
        Assert.Single(sounds.Lives);
    }
}
