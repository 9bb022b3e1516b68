using DollShift.Engine;
using DollShift.Engine.Audio;
using DollShift.Engine.Objects;
using DollShift.Engine.Preferences;
using DollShift.Game.Plugins.Sound;

namespace DollShift.Game.Music;

/// <summary>
/// Plays one world's music on an object kept across scene loads: the theme asked for loops on; asking for another
/// fades the one playing out and then fades the new one in from its top; asking for the one playing changes
/// nothing, so a reload of its scene goes on without a break. Loud effects and the spoken countdown duck it.
/// It runs on unscaled time and draws no random, so it never moves anything that decides play.
/// </summary>
public sealed class MusicPlayer : Component
{
    /// <summary>Seconds a theme takes to fade all the way out, and the next to fade all the way in.</summary>
    public const float FadeSeconds = 0.8f;

    private readonly MusicDucking ducking = new();
    private AudioSource? source;
    private GameMixer? mixer;
    private VolumePreferences? volumes;
    private SoundPlayHistory? history;

    /// <summary>The theme asked for last; null for silence.</summary>
    public AudioClip? Theme { get; private set; }

    /// <summary>The theme sounding now (perhaps still fading out), or null.</summary>
    public AudioClip? Playing => source is { IsPlaying: true } ? source.Clip : null;

    /// <summary>Where the fade is: 0 silent, 1 at full.</summary>
    public float FadeLevel { get; private set; }

    /// <summary>The duck's linear level now (1 = none).</summary>
    public float DuckLevel => ducking.Level;

    /// <summary>The source the themes play on.</summary>
    public AudioSource Source => source ?? throw new InvalidOperationException("The music player has not been started.");

    /// <summary>The music player of <paramref name="world"/>, or null when none was started.</summary>
    public static MusicPlayer? Find(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Locals.Get<MusicPlayer>();
    }

    /// <summary>The world's music player, made the first time with the world's mixer following <paramref name="preferences"/>.</summary>
    public static MusicPlayer Start(World world, PreferenceStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        if (Find(world) is { } running)
        {
            return running;
        }

        var holder = world.CreateObject("Music");
        world.Scenes.KeepAcrossLoads(holder);
        var player = holder.AddComponent<MusicPlayer>();
        player.Connect(world, preferences);
        return player;
    }

    /// <summary>Asks for <paramref name="theme"/> (null: fade to silence).</summary>
    public void Play(AudioClip? theme) => Theme = theme;

    /// <summary>Holds the music at most at <paramref name="level"/> for <paramref name="seconds"/> of real time.</summary>
    public void Duck(float level, float seconds) => ducking.Duck(level, seconds, World.Time.UnscaledClock);

    /// <summary>Ducks the music under a spoken <paramref name="speech"/> clip, for its length and a little after.</summary>
    public void DuckUnder(AudioClip speech)
    {
        ArgumentNullException.ThrowIfNull(speech);
        Duck(MusicDucks.SpeechLevel, speech.Length + MusicDucks.SpeechTail);
    }

    protected override void Update()
    {
        if (source is null || mixer is null)
        {
            return;
        }

        var step = World.Time.UnscaledDeltaTime / FadeSeconds;
        var playing = Playing;
        if (playing is not null && ReferenceEquals(playing, Theme))
        {
            FadeLevel = Math.Min(1f, FadeLevel + step);
        }
        else if (playing is not null)
        {
            FadeLevel = Math.Max(0f, FadeLevel - step);
            if (FadeLevel <= 0f)
            {
                source.Stop();
                World.Log.Trace($"Music: '{playing.Name}' has faded out.");
            }
        }

        // Started silent; it fades in from the next frame on.
        if (Playing is null && Theme is not null)
        {
            FadeLevel = 0f;
            source.Clip = Theme;
            source.Play();
            World.Log.Trace($"Music: '{Theme.Name}' starts from its top, fading in.");
        }

        source.Volume = FadeLevel;
        var duck = ducking.Step(World.Time.UnscaledClock, World.Time.UnscaledDeltaTime);
        mixer.Mixer.SetFloat(GameMixer.MusicDuckParameter, Decibels.FromLinear(duck));
    }

    protected override void OnDestroy()
    {
        volumes?.Dispose();
        volumes = null;
        if (history is not null)
        {
            history.Played -= DuckUnderEffect;
        }

        World.Locals.Remove(this);
    }

    private void Connect(World world, PreferenceStore preferences)
    {
        mixer = GameMixer.For(world);
        volumes = VolumePreferences.Follow(preferences, mixer);
        source = SceneObject.AddComponent<AudioSource>();
        source.OutputGroup = mixer.MusicDuck;
        source.Loop = true;
        source.UseUnscaledTime = true;
        source.Volume = 0f;
        history = SoundPlayHistory.For(world);
        history.Played += DuckUnderEffect;
        world.Locals.Set(this);
    }

    private void DuckUnderEffect(SoundPreset preset)
    {
        if (MusicDucks.TryGet(preset.Name, out var level, out var seconds))
        {
            Duck(level, seconds);
        }
    }
}
