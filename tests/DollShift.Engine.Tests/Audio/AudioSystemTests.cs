/*
 * Exercises the audio system of a headless world: one system per world, the hand-over between
 * devices, distance attenuation and the handling of a source that fails. xUnit builds a new
 * instance of the class for each test case, so no world or playing source carries over from one
 * case to the next. Sources are set up in the AddComponent callback, started with Play and then
 * driven by stepping the host. Results are read from the source itself or from the Voices of the
 * SilentAudioDevice, so no sound hardware is needed.
 */
using System.Numerics;
using DollShift.Engine.Audio;
using DollShift.Engine.Hosting;

namespace DollShift.Engine.Tests.Audio;

public sealed class AudioSystemTests
{
    private static readonly AudioClip OneSecond = AudioClip.Silent("one second", 1f);

    private readonly HeadlessHost host = new();

    [Fact]
    public void A_world_has_one_audio_system_that_starts_silent()
    {
        var first = AudioSystem.For(host.World);
        var second = AudioSystem.For(host.World);

        Assert.Same(first, second);
        Assert.Same(first, host.World.GetSystem<AudioSystem>());
        Assert.IsType<SilentAudioDevice>(first.Device);
        Assert.Equal(FramePhase.Late, first.Phase);
    }

    [Fact]
    public void A_swapped_in_device_takes_over_what_is_playing_from_where_it_is()
    {
        var audio = AudioSystem.For(host.World);
        var before = (SilentAudioDevice)audio.Device;
        var source = host.World.CreateObject("speaker").AddComponent<AudioSource>(s => s.Clip = OneSecond);
        source.Play();
        host.RunFor(0.4f);

        var after = new SilentAudioDevice();
        audio.UseDevice(after);

        Assert.Empty(before.Voices);
        var moved = Assert.Single(after.Voices);
        Assert.Same(OneSecond, moved.Clip);
        // The new voice has to begin about 0.4 seconds into the clip, the time already played, and
        // not at its start.
        Assert.Equal(0.4f, moved.StartSeconds, 0.02f);
        // 0.4 + 0.7 seconds runs past the end of the one-second clip. Had the swap restarted it,
        // 0.3 seconds would still be left and the source would still be playing.
        host.RunFor(0.7f);
        Assert.False(source.IsPlaying);
        Assert.Empty(after.Voices);
        Assert.Equal(0, audio.PlayingSourceCount);
    }

    /// <summary>
    /// With distances 1 and 10, logarithmic gives minimum / distance, so 1 / 4 = 0.25, and linear
    /// gives (10 - 5.5) / (10 - 1) = 0.5. The custom curve gets distance / maximum, so 5 / 10
    /// yields 1 - 0.5.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 0.5f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 1f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 4f, 0.25f)]
    [InlineData(AudioRolloffMode.Logarithmic, 40f, 0.1f)] // no further fall beyond the maximum distance
    [InlineData(AudioRolloffMode.Linear, 1f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 5.5f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 10f, 0f)]
    [InlineData(AudioRolloffMode.Linear, 40f, 0f)]
    [InlineData(AudioRolloffMode.Custom, 5f, 0.5f)]
    [InlineData(AudioRolloffMode.Custom, 40f, 0f)]
    public void Roll_off_follows_its_mode_between_the_minimum_and_maximum_distance(AudioRolloffMode mode, float distance, float expected)
    {
        var source = host.World.CreateObject("speaker").AddComponent<AudioSource>(s =>
        {
            s.RolloffMode = mode;
            s.MinDistance = 1f;
            s.MaxDistance = 10f;
            s.CustomRolloff = along => 1f - along;
        });

        Assert.Equal(expected, source.AttenuationAt(distance), 1e-5f);
    }

    /// <summary>
    /// The source is 8 units from the listener with a minimum distance of 2, so full attenuation is
    /// 2 / 8 = 0.25. The blend moves the gain from 1 towards that: at 0.5 it is 1 - 0.5 * 0.75 =
    /// 0.625.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.625f)]
    [InlineData(1f, 0.25f)]
    public void Distance_to_the_listener_matters_as_much_as_the_spatial_blend_says(float blend, float expectedGain)
    {
        var listener = host.World.CreateObject("camera");
        listener.Transform.Position = new Vector3(0f, 0f, -10f);
        AudioSystem.For(host.World).Listener = listener.Transform;
        var source = host.World.CreateObject("speaker").AddComponent<AudioSource>(s =>
        {
            s.Clip = OneSecond;
            s.SpatialBlend = blend;
            s.MinDistance = 2f;
            s.MaxDistance = 100f;
        });
        source.Transform.Position = new Vector3(0f, 0f, -2f);

        source.Play();
        host.Step();

        var device = (SilentAudioDevice)AudioSystem.For(host.World).Device;
        Assert.Equal(expectedGain, Assert.Single(device.Voices).Settings.Gain, 1e-5f);
    }

    [Fact]
    public void A_source_that_fails_is_silenced_and_logged_while_the_others_play_on()
    {
        var broken = host.World.CreateObject("broken").AddComponent<AudioSource>(s =>
        {
            s.Clip = OneSecond;
            s.SpatialBlend = 1f;
            s.RolloffMode = AudioRolloffMode.Custom;
            s.CustomRolloff = _ => throw new InvalidOperationException("bad curve");
        });
        var fine = host.World.CreateObject("fine").AddComponent<AudioSource>(s => s.Clip = OneSecond);

        // Play evaluates the curve itself, so here the exception reaches the caller.
        Assert.Throws<InvalidOperationException>(broken.Play);
        // At blend 0 Play succeeds without running the curve. Restoring the blend afterwards makes
        // the curve fail during a frame instead, where no caller of Play can catch it.
        broken.SpatialBlend = 0f;
        broken.Play();
        broken.SpatialBlend = 1f;
        fine.Play();
        host.Steps(2);

        Assert.False(broken.IsPlaying);
        Assert.True(fine.IsPlaying);
        Assert.True(host.LogLines.Contains("bad curve"));
    }
}
