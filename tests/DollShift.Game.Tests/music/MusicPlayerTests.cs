/*
 * Plays the game's scenes on a headless host and reads the music from the silent audio device,
 * whose voices keep the clip, gain, rate and loop flag they would sound with. Tests load a scene,
 * step a frame so that the load goes through, and then run for parts of MusicPlayer.FadeSeconds. A
 * change of theme takes two such fades in a row, the old theme out and then the new one in. Voices
 * are looked up by clip name, and the lookup throws if two play the same clip, so a doubled theme
 * fails the test by itself.
 */
using DollShift.Engine.Audio;
using DollShift.Game.Music;
using DollShift.Game.Scenes;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Music;

/// <summary>The music as a player hears it: the themes by scene, the fade between them, the volume settings and the ducks.</summary>
public sealed class MusicPlayerTests : IDisposable
{
    private readonly GameFixture game = new();

    /// <summary>
    /// The cast holds only while the host runs headless; with another kind of device it throws.
    /// </summary>
    private SilentAudioDevice Device => (SilentAudioDevice)Engine.Audio.AudioSystem.For(game.Host.World).Device;

    private MusicPlayer Player => MusicPlayer.Find(game.Host.World)!;

    private GameMixer Mixer => GameMixer.For(game.Host.World);

    public void Dispose()
    {
        // A Game scene left open would keep listening to the shared content.
        game.Host.World.Scenes.Load(SceneNames.Dummy);
        // The load needs a frame to go through, so the step has to come before the fixture is
        // disposed.
        game.Host.Step();
        game.Dispose();
    }

    /// <summary>The voice playing <paramref name="theme"/>, or null.</summary>
    private SilentVoice? VoiceOf(string theme) => Device.Voices.SingleOrDefault(v => v.Clip.Name == theme);

    /// <summary>
    /// Leaves the menu theme at its full level, with a tenth of a second to spare, so that later
    /// changes in gain come from the test and not from the fade.
    /// </summary>
    private void OpenMenu()
    {
        game.Host.World.Scenes.Load(SceneNames.MainMenu);
        game.Host.Step();
        game.Host.RunFor(MusicPlayer.FadeSeconds + 0.1f);
    }

    [Fact]
    public void The_menu_fades_its_theme_in_and_loops_it_without_starting_it_again()
    {
        game.Host.World.Scenes.Load(SceneNames.MainMenu);
        game.Host.Step();
        game.Host.Step();
        var menu = VoiceOf(MusicThemes.Menu);

        Assert.NotNull(menu);
        Assert.True(menu.Settings.Loop);
        // Only a few frames have passed since the load, so a gain near the full volume would mean
        // that the fade had been skipped.
        Assert.True(menu.Settings.Gain < 0.05f, $"the theme starts quiet, not at {menu.Settings.Gain}");

        game.Host.RunFor(MusicPlayer.FadeSeconds);
        Assert.Equal(VolumePreferences.DefaultMusic, VoiceOf(MusicThemes.Menu)!.Settings.Gain, 1e-4f);

        // Past the end of the 24 s theme: the same voice goes round, nothing is started again.
        var started = Device.StartCount;
        game.Host.RunFor(30f);
        Assert.Same(menu, VoiceOf(MusicThemes.Menu));
        Assert.Equal(started, Device.StartCount);
        Assert.Equal(VolumePreferences.DefaultMusic, menu.Settings.Gain, 1e-4f);

        // Nothing is heard headless, so the theme's samples were never decoded.
        Assert.False(game.Content.Music[MusicThemes.Menu].IsDecoded);
    }

    [Fact]
    public void Loading_the_match_fades_the_menu_theme_out_and_then_the_match_theme_in_from_its_top()
    {
        OpenMenu();
        game.Host.World.Scenes.Load(SceneNames.Game);
        game.Host.Step();
        game.Host.RunFor(MusicPlayer.FadeSeconds / 2f);

        // Halfway out: the menu theme at about half, the match theme not started yet.
        Assert.Equal(0.5f, Player.FadeLevel, 0.05f);
        Assert.Same(game.Content.Music[MusicThemes.Menu], Player.Playing);
        Assert.Null(VoiceOf(MusicThemes.Match));

        // The rest of the fade and 0.05 s more carry the player just past the change of themes:
        // the old voice is gone and the new one has barely begun to rise.
        game.Host.RunFor(MusicPlayer.FadeSeconds / 2f + 0.05f);
        Assert.Null(VoiceOf(MusicThemes.Menu));
        var match = VoiceOf(MusicThemes.Match);
        Assert.NotNull(match);
        Assert.Equal(0f, match.StartSeconds);
        Assert.True(Player.FadeLevel < 0.15f, $"the match theme fades in, it is at {Player.FadeLevel}");

        game.Host.RunFor(MusicPlayer.FadeSeconds / 2f);
        // The 0.05 s from the step before are already part of this fade, so the level is a little
        // above one half and the tolerance is wider.
        Assert.Equal(0.5f, Player.FadeLevel, 0.1f);
        game.Host.RunFor(MusicPlayer.FadeSeconds / 2f);
        Assert.Equal(1f, Player.FadeLevel);
        Assert.True(match.Settings.Loop);
    }

    [Fact]
    public void A_new_match_goes_on_with_the_match_theme_where_it_is()
    {
        game.StartMatch();
        var match = VoiceOf(MusicThemes.Match);
        var started = Device.StartCount;

        game.Host.World.Scenes.Load(SceneNames.Game);
        game.Host.Step();
        game.Host.RunFor(1f);

        // The same voice object after the reload means that the theme was neither stopped nor
        // started again.
        Assert.Same(match, VoiceOf(MusicThemes.Match));
        Assert.Equal(1f, Player.FadeLevel);
        Assert.DoesNotContain(Device.Voices, v => v.Clip.Name == MusicThemes.Match && v.Id != match!.Id);
        // The device counts effects as well as music, and a new match plays some of its own, so
        // the check is a bound and not an equality.
        Assert.True(Device.StartCount - started < 10, "only the new match's effects start");
    }

    [Fact]
    public void Pausing_the_match_stops_the_clock_but_not_the_music()
    {
        game.StartMatch();
        Engine.Input.KeyboardInput.For(game.Host.World).Press(Engine.Input.GameKey.Escape);
        game.Host.Step();
        Assert.Equal(0f, game.Host.World.Time.TimeScale);

        var before = Player.Source.Time;
        // The host's frames go on while the time scale is 0, so two seconds pass for the audio
        // though the match stands still.
        game.Host.RunFor(2f);

        var match = VoiceOf(MusicThemes.Match)!;
        Assert.Equal(1f, match.Settings.Rate);
        Assert.Equal(VolumePreferences.DefaultMusic, match.Settings.Gain, 1e-4f);
        // The theme may loop during the two seconds, which makes the plain difference negative.
        // Adding the length and taking the remainder undoes that: with a length of 60 s, going
        // from 59 to 1 gives (1 - 59 + 60) % 60 = 2.
        Assert.Equal(2f, (Player.Source.Time - before + game.Content.Music[MusicThemes.Match].Length) % game.Content.Music[MusicThemes.Match].Length, 0.05f);
    }

    /// <summary>
    /// Values outside the range go to the nearer end, infinity included. NaN has no nearer end, so
    /// the default volume is used instead.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, VolumePreferences.DefaultMusic)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void The_music_volume_setting_is_heard_at_once_and_kept_within_0_and_1(float stored, float heard)
    {
        OpenMenu();
        game.Services.Preferences.SetFloat(VolumePreferences.MusicKey, stored);
        game.Host.Step();

        Assert.Equal(heard, VoiceOf(MusicThemes.Menu)!.Settings.Gain, 1e-4f);
        // Checking the mixer as well as the voice shows that the stored value itself is brought
        // into range, not just the gain that comes out.
        Assert.Equal(heard, Mixer.Music.Volume, 1e-4f);
    }

    [Fact]
    public void The_effects_volume_scales_every_effect_but_not_the_music_and_deleting_the_settings_brings_back_the_defaults()
    {
        OpenMenu();
        // Looped, so the short click is still sounding at every look.
        var effect = game.Host.World.CreateObject("Effect").AddComponent<AudioSource>();
        effect.Clip = game.Content.Sounds["click"];
        effect.Loop = true;
        effect.Play();
        game.Host.Step();
        Assert.Equal(1f, EffectGain(), 1e-4f);

        game.Services.Preferences.SetFloat(VolumePreferences.EffectsKey, 0.4f);
        game.Host.Step();
        Assert.Equal(0.4f, EffectGain(), 1e-4f);
        Assert.Equal(VolumePreferences.DefaultMusic, VoiceOf(MusicThemes.Menu)!.Settings.Gain, 1e-4f);

        game.Services.Preferences.SetFloat(VolumePreferences.EffectsKey, 0f);
        // The music is moved off its default too, so that DeleteAll has something to bring back
        // for both settings.
        game.Services.Preferences.SetFloat(VolumePreferences.MusicKey, 0.1f);
        game.Host.Step();
        Assert.Equal(0f, EffectGain());

        game.Services.Preferences.DeleteAll();
        game.Host.Step();
        Assert.Equal(VolumePreferences.DefaultEffects, EffectGain(), 1e-4f);
        Assert.Equal(VolumePreferences.DefaultMusic, VoiceOf(MusicThemes.Menu)!.Settings.Gain, 1e-4f);

        // Looks the voice up afresh at every call, so the gain is the one in force after the
        // latest frame.
        float EffectGain() => VoiceOf("click")!.Settings.Gain;
    }

    [Fact]
    public void A_volume_stored_before_the_game_starts_is_the_one_heard_from_the_first_note()
    {
        // The setting is stored before the menu scene loads, so the theme has to fade in towards
        // 0.3 and not towards the default.
        game.Services.Preferences.SetFloat(VolumePreferences.MusicKey, 0.3f);
        OpenMenu();

        Assert.Equal(0.3f, VoiceOf(MusicThemes.Menu)!.Settings.Gain, 1e-4f);
    }

    [Fact]
    public void The_spoken_countdown_ducks_the_match_theme_throughout_and_it_comes_back_after()
    {
        OpenMenu();
        game.Host.World.Scenes.Load(SceneNames.Game);
        game.Host.Step();

        // Sampled every frame from the load until well after the countdown: the lowest level, and where it ends.
        var lowest = 0f;
        var startedAt = game.Host.World.Time.Clock;
        var start = game.Host.World.FindFirst<Game.Flow.Dev_GameDelayManager>()!;
        var duckDuringCountdown = new List<float>();
        while (game.Host.World.Time.Clock - startedAt < 6f)
        {
            game.Host.Step();
            Mixer.Mixer.GetFloat(GameMixer.MusicDuckParameter, out var decibels);
            lowest = Math.Min(lowest, decibels);
            var sinceStart = game.Host.World.Time.Clock - startedAt;
            // The window leaves out the first 0.8 s, when the level may still be falling, and
            // closes before the countdown is done, so only the steady duck is collected.
            if (!start.is231Done && sinceStart is > 0.8 and < 2.9)
            {
                duckDuringCountdown.Add(Player.DuckLevel);
            }
        }

        // This check has to be there because Assert.All passes on an empty list, which would hide
        // a countdown that was never sampled.
        Assert.NotEmpty(duckDuringCountdown);
        Assert.All(duckDuringCountdown, level => Assert.Equal(MusicDucks.SpeechLevel, level, 1e-3f));
        // The level is linear and the mixer's parameter is in decibels, so it is converted first;
        // a linear 0.5, for example, is about -6 dB.
        Assert.Equal(Decibels.FromLinear(MusicDucks.SpeechLevel), lowest, 0.01f);
        Assert.True(start.is231Done);
        Assert.Equal(1f, Player.DuckLevel);
        Assert.Equal(VolumePreferences.DefaultMusic, VoiceOf(MusicThemes.Match)!.Settings.Gain, 1e-4f);
    }

    [Fact]
    public void A_mega_merge_s_sound_ducks_the_music_briefly_and_a_tap_does_not()
    {
        OpenMenu();
        game.Content.SoundPresets["tap"].Play(game.Host.World);
        game.Host.RunFor(0.2f);
        Assert.Equal(1f, Player.DuckLevel);

        game.Content.SoundPresets["mega"].Play(game.Host.World);
        game.Host.RunFor(0.2f);
        // Level and length are taken from the game's own table, so tuning the duck does not break
        // this test.
        MusicDucks.TryGet("mega", out var level, out var seconds);
        Assert.Equal(level, Player.DuckLevel, 1e-3f);

        // The duck began 0.2 s ago, so waiting for its whole length plus the rise leaves that much
        // to spare.
        game.Host.RunFor(seconds + MusicDucking.RiseSeconds);
        Assert.Equal(1f, Player.DuckLevel);
        Assert.True(Mixer.Mixer.GetFloat(GameMixer.MusicDuckParameter, out var decibels));
        // 0 dB is a gain of 1, so the mixer agrees with the player that nothing is held down any
        // more.
        Assert.Equal(0f, decibels, 1e-3f);
    }
}
