/*
 * Checks mixer groups and named parameters, both on their own and through the gain that reaches
 * the audio device. Group volumes are linear factors, while a parameter exposed with ExposeVolume
 * is set and read in decibels. The tests with sound play an AudioSource in a headless host and
 * read the gain from the silent device's voices. A change made during play is passed on when the
 * host steps, so those tests change a value, step, and then read.
 */
using DollShift.Engine.Audio;
using DollShift.Engine.Hosting;

namespace DollShift.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    private readonly AudioMixer mixer = new("Main");

    [Fact]
    public void Unknown_parameter_names_are_refused_without_changing_anything()
    {
        var music = mixer.AddGroup("Music");
        mixer.ExposeVolume("MusicVolume", music);

        // Parameter names are case-sensitive. The level of -80 would silence the group, so a
        // volume still at 1 shows that neither refused call touched it.
        Assert.False(mixer.SetFloat("musicvolume", -80f));
        Assert.False(mixer.SetFloat("EffectsVolume", -80f));
        Assert.False(mixer.GetFloat("Nothing", out var missing));
        Assert.Equal(0f, missing);
        Assert.Equal(1f, music.Volume);

        Assert.True(mixer.SetFloat("MusicVolume", -20f));
        Assert.True(mixer.GetFloat("MusicVolume", out var level));
        Assert.Equal(-20f, level, 1e-4f);
    }

    /// <summary>
    /// The factor is 10^(dB / 20), so -20 dB gives 0.1 and -6.0206 dB gives 0.5. Input above the
    /// maximum is limited, which is why 35 dB gives the same factor of 10 as 20 dB.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-40f, 0.01f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(20f, 10f)]
    [InlineData(35f, 10f)] // above the most a mixer takes
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(float.NegativeInfinity, 0f)] // 20 * log10 of a slider at 0
    public void A_volume_parameter_in_decibels_sets_its_group_to_ten_to_the_db_over_twenty(float decibels, float linear)
    {
        var music = mixer.AddGroup("Music");
        mixer.ExposeVolume("MusicVolume", music);

        Assert.True(mixer.SetFloat("MusicVolume", decibels));

        Assert.Equal(linear, music.Volume, 1e-4f);
        Assert.True(mixer.GetFloat("MusicVolume", out var readBack));
        // The value read back is the limited one: negative infinity comes back as
        // Decibels.Silence, a finite number.
        Assert.Equal(Math.Clamp(decibels, Decibels.Silence, Decibels.Maximum), readBack, 1e-3f);
    }

    [Fact]
    public void A_source_is_heard_at_its_volume_times_every_group_up_to_the_master()
    {
        var host = new HeadlessHost();
        var effects = mixer.AddGroup("Effects");
        var voices = mixer.AddGroup("Voices", effects);
        mixer.ExposeVolume("MasterVolume", mixer.Master);
        mixer.ExposeVolume("EffectsVolume", effects);
        var source = host.World.CreateObject("speaker").AddComponent<AudioSource>(s =>
        {
            s.Clip = AudioClip.Silent("countdown", 1f);
            s.Volume = 0.5f;
            // The output runs from Voices through Effects to the master, so three group volumes
            // act on this source.
            s.OutputGroup = voices;
            s.Loop = true;
        });
        // The headless host plays into a SilentAudioDevice, whose voices show the settings that
        // were sent.
        var device = (SilentAudioDevice)AudioSystem.For(host.World).Device;

        mixer.SetFloat("MasterVolume", -6.0206f);
        voices.Volume = 0.8f;
        source.Play();
        // 0.5 for the source, 0.8 for Voices, 1 for Effects and 0.5 for the master multiply to
        // 0.2.
        Assert.Equal(0.2f, Assert.Single(device.Voices).Settings.Gain, 1e-4f);

        // A change while it plays reaches the device by the end of the frame.
        mixer.SetFloat("EffectsVolume", -20f);
        host.Step();
        // -20 dB on Effects is a factor of 0.1, so 0.2 becomes 0.02.
        Assert.Equal(0.02f, Assert.Single(device.Voices).Settings.Gain, 1e-4f);

        effects.Mute = true;
        host.Step();
        // Muting a group in the middle of the chain brings the gain to 0 but keeps the voice, so
        // the source still counts as playing.
        Assert.Equal(0f, Assert.Single(device.Voices).Settings.Gain);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_source_without_a_group_plays_through_the_default_group_and_one_with_its_own_group_ignores_it()
    {
        var host = new HeadlessHost();
        var effects = mixer.AddGroup("Effects");
        var music = mixer.AddGroup("Music");
        var audio = AudioSystem.For(host.World);
        audio.DefaultGroup = effects;
        effects.Volume = 0.25f;
        music.Volume = 0.5f;
        var click = host.World.CreateObject("click").AddComponent<AudioSource>(s => s.Clip = AudioClip.Silent("click", 1f));
        var theme = host.World.CreateObject("theme").AddComponent<AudioSource>(s =>
        {
            s.Clip = AudioClip.Silent("theme", 1f);
            s.OutputGroup = music;
        });
        var device = (SilentAudioDevice)audio.Device;

        click.Play();
        theme.Play();
        Assert.Equal(0.25f, device.Voices.Single(v => v.Clip.Name == "click").Settings.Gain, 1e-5f);
        // If the default group were applied on top of Music, this would be 0.125 instead of 0.5.
        Assert.Equal(0.5f, device.Voices.Single(v => v.Clip.Name == "theme").Settings.Gain, 1e-5f);

        // Taken at every frame, so a change of the default group's volume is heard at once.
        effects.Volume = 0f;
        host.Step();
        Assert.Equal(0f, device.Voices.Single(v => v.Clip.Name == "click").Settings.Gain);
        Assert.Equal(0.5f, device.Voices.Single(v => v.Clip.Name == "theme").Settings.Gain, 1e-5f);
    }

    [Fact]
    public void A_plain_parameter_keeps_the_value_it_is_given()
    {
        // 22000 is far above any volume limit, so reading it back unchanged shows that a plain
        // parameter is neither limited nor converted.
        mixer.ExposeParameter("Lowpass", 22000f);

        Assert.True(mixer.GetFloat("Lowpass", out var initial));
        Assert.True(mixer.SetFloat("Lowpass", 800f));
        Assert.True(mixer.GetFloat("Lowpass", out var changed));

        Assert.Equal(22000f, initial);
        Assert.Equal(800f, changed);
        // NaN throws even though the name is known; an unknown name only returns false.
        Assert.Throws<ArgumentOutOfRangeException>(() => mixer.SetFloat("Lowpass", float.NaN));
        Assert.Equal(["Lowpass"], mixer.ParameterNames);
    }

    [Fact]
    public void Names_are_unique_and_groups_stay_in_their_own_mixer()
    {
        var music = mixer.AddGroup("Music");
        mixer.ExposeVolume("MusicVolume", music);
        var other = new AudioMixer("Other");

        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Music"));
        // Volume parameters and plain ones share one set of names, so either kind blocks the
        // other.
        Assert.Throws<ArgumentException>(() => mixer.ExposeParameter("MusicVolume"));
        // A parent must belong to the same mixer as the new group, and in the same way a mixer
        // exposes the volume of its own groups only.
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Stems", other.Master));
        Assert.Throws<ArgumentException>(() => other.ExposeVolume("MusicVolume", music));
        Assert.Same(music, mixer.FindGroup("Music"));
        Assert.Same(mixer.Master, music.Parent);
        // FeedsInto follows the parents upwards, so it holds from Music to the master but not the
        // other way round.
        Assert.True(music.FeedsInto(mixer.Master));
        Assert.False(mixer.Master.FeedsInto(music));
    }
}
