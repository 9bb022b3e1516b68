/*
 * Checks two components that play a sound whenever their object is shown. Each test adds the
 * component to an inactive object, so that nothing plays early, then switches the object on, off
 * and on again. A recording audio device attached to the world notes what started and stopped, and
 * the assertions read its log.
 */
using DollShift.Engine.Audio;
using DollShift.Engine.Hosting;
using DollShift.Game.Decor;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Decor;

public sealed class SoundDecorTests
{
    private readonly HeadlessHost host = new();
    private readonly RecordingAudioDevice sounds;

    /// <summary>
    /// Attached before any source exists, so no start is missed.
    /// </summary>
    public SoundDecorTests() => sounds = RecordingAudioDevice.Attach(host.World);

    [Fact]
    public void The_one_shot_cuts_off_what_its_source_plays_each_time_it_shows_and_lifts_the_dark_panel()
    {
        var source = host.World.CreateObject("speaker").AddComponent<AudioSource>(s =>
        {
            s.Clip = AudioClip.Silent("music", 5f);
            s.Loop = true;
        });
        // Gives the source something to be cut off: looping music would not stop by itself.
        source.Play();
        var dark = host.World.CreateObject("dark panel");
        var popup = host.World.CreateObject("popup");
        popup.SetActive(false);
        popup.AddComponent<PlayOneShot>(p =>
        {
            p.clip = AudioClip.Silent("ding", 0.2f);
            p.audioSource = source;
            p.darkPanel = dark;
        });

        popup.SetActive(true);
        // Has to outlast the 0.2 s ding, so that "stop ding" is its natural end and comes before
        // the second showing.
        host.Steps(20);
        popup.SetActive(false);
        popup.SetActive(true);

        // The second showing finds the source quiet (the first ding is over): nothing to stop.
        Assert.Equal(["start music", "stop music", "start ding", "stop ding", "start ding"], sounds.Events.Select(e => e.What));
        Assert.False(dark.ActiveSelf);
    }

    [Fact]
    public void The_clip_player_uses_the_source_beside_it_and_starts_its_clip_over_every_time_it_shows()
    {
        var tune = AudioClip.Silent("tune", 3f);
        var obj = host.World.CreateObject("jingle");
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        // Only the clip is set; the component has to find the source on its own object.
        obj.AddComponent<Dev_PlaySoundClip>(p => p.aClip = tune);

        obj.SetActive(true);
        host.RunFor(1f);
        // Makes sure playback is well under way, otherwise the zero checked below would prove
        // nothing.
        Assert.True(source.Time > 0.9f);
        obj.SetActive(false);
        obj.SetActive(true);

        Assert.Same(tune, source.Clip);
        Assert.True(source.IsPlaying);
        // No frame runs after the second showing, so a restarted clip must stand at exactly 0.
        Assert.Equal(0f, source.Time);
        Assert.Equal(["tune", "tune"], sounds.Started);
    }
}
