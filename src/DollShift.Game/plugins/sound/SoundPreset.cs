using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Audio;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Engine.Tasks;
using DollShift.Game.Plugins.Extensions;

namespace DollShift.Game.Plugins.Sound;

/// <summary>One sound effect: clips to pick from and how to play them, each play on one of the world's sound objects, throttled per preset.</summary>
/// <remarks>
/// A preset is content and belongs to no world: what it has played is kept in each world's <see cref="SoundPlayHistory"/>,
/// and its clip, pitch and volume are drawn from the world's cosmetic random, so playing sounds never moves a gameplay
/// draw. Code that has a world at hand calls <see cref="Play(World)"/>; a callback with no argument calls
/// <see cref="Play()"/>, which plays in <see cref="World"/> (set when the scene is wired).
/// </remarks>
public class SoundPreset : DataAsset
{
    public AudioClip[] clips = [];
    public AudioMixerGroup? audioMixerGroup;
    public Vector2 volume = Vector2.One;
    public Vector2 pitch = Vector2.One;
    public bool loop;
    public int playTimes = 1;
    public Reference<float> delay = new(0f);
    public Reference<float> delayBetweenPlays = new(0f);
    public Reference<Vector3>? position;
    public AudioRolloffMode rolloffMode = AudioRolloffMode.Logarithmic;
    public float maxDistance = -1f;

    /// <summary>Game time (scaled seconds) of each preset's last recorded play in <paramref name="world"/>.</summary>
    public static IReadOnlyDictionary<SoundPreset, double> ClipLastTimePlayed(World world) => SoundPlayHistory.For(world).LastTimePlayed;

    /// <summary>The world <see cref="Play()"/> plays in; none until the scene that uses the preset sets it.</summary>
    public World? World { get; set; }

    /// <summary>True when <paramref name="lastTimePlayed"/> + <paramref name="delayBetweenPlays"/> lies strictly before <paramref name="currentTime"/>.</summary>
    public static bool CheckHasReachedDelay(double lastTimePlayed, float delayBetweenPlays, double currentTime) =>
        lastTimePlayed + delayBetweenPlays < currentTime;

    /// <summary>Plays the preset in <see cref="World"/>; see <see cref="Play(World)"/>.</summary>
    /// <exception cref="InvalidOperationException">No world has been given to the preset.</exception>
    public void Play() => Play(RequireWorld());

    /// <summary>
    /// Unless <see cref="CanPlay(World)"/> refuses, plays <see cref="playTimes"/> sounds one clip length apart and
    /// returns at once; a failure on the way is logged, never thrown.
    /// </summary>
    public void Play(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!CanPlay(world))
        {
            return;
        }

        SoundPlayHistory.For(world).Announce(this);
        world.Tasks.Run(static s => s.Preset.PlayAsync(s.World), (Preset: this, World: world), new TaskName("Sound preset '{0}'", Name));
    }

    /// <inheritdoc cref="CanPlay(World)"/>
    public bool CanPlay() => CanPlay(RequireWorld());

    /// <summary>The clip check and the throttle; an accepted call records the time when the throttle needs it.</summary>
    public bool CanPlay(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (clips is null || clips.Length == 0)
        {
            return false;
        }

        var history = SoundPlayHistory.For(world);
        var now = world.Time.Clock;
        var gap = delayBetweenPlays?.Value ?? 0f;
        if (history.TryGetLastTime(this, out var last))
        {
            if (!CheckHasReachedDelay(last, gap, now))
            {
                return false;
            }

            history.Record(this, now);
            return true;
        }

        if (gap > 0f)
        {
            history.Record(this, now);
        }

        return true;
    }

    /// <inheritdoc cref="UpdateLastTimePlayed(World)"/>
    public void UpdateLastTimePlayed() => UpdateLastTimePlayed(RequireWorld());

    /// <summary>Records the current game time as this preset's last play.</summary>
    public void UpdateLastTimePlayed(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        SoundPlayHistory.For(world).Record(this, world.Time.Clock);
    }

    /// <summary>
    /// Applies output group, distance, a pitch draw, position, roll-off, a volume draw and looping, in that order;
    /// the draws come from the world's cosmetic random.
    /// </summary>
    public void SetAudioParameters(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (audioMixerGroup is not null)
        {
            source.OutputGroup = audioMixerGroup;
        }

        if (maxDistance > 0f)
        {
            source.MaxDistance = maxDistance;
        }

        var random = source.World.CosmeticRandom;
        source.Pitch = random.Range(pitch.X, pitch.Y);
        if (position is not null)
        {
            source.Transform.Position = position.Value;
        }

        source.RolloffMode = rolloffMode;
        source.Volume = random.Range(volume.X, volume.Y);
        source.Loop = loop;
    }

    private static async Task StartLaterAsync(World world, SoundObjects objects, AudioSource source, int take, float seconds)
    {
        await world.Tasks.Delay(seconds, source.DestroyedToken);

        // Not once the object has gone back for another play, nor once it is gone.
        if (objects.IsStill(source, take))
        {
            source.Play();
        }
    }

    private async Task PlayAsync(World world)
    {
        for (var i = 0; i < playTimes; i++)
        {
            // Picked before the object is made, so a broken clip list leaves no silent object behind.
            var clip = ListExtensions.GetRandomElement(clips, world.CosmeticRandom)
                ?? throw new InvalidOperationException($"Sound preset '{Name}' has an empty slot in its clips.");
            var objects = SoundObjects.For(world);
            var source = objects.Take(SoundPlayHistory.For(world).NextSoundNumber(), out var take);
            source.Clip = clip;
            SetAudioParameters(source);
            if (!loop)
            {
                objects.ReleaseAfter(source, clip.Length);
            }

            var startDelay = delay?.Value ?? 0f;
            if (startDelay > 0f)
            {
                world.Tasks.Forget(StartLaterAsync(world, objects, source, take, startDelay), new TaskName("Sound preset '{0}'", Name));
            }
            else
            {
                source.Play();
            }

            if (i + 1 < playTimes)
            {
                await world.Tasks.Delay(clip.Length);
            }
        }
    }

    private World RequireWorld() =>
        World ?? throw new InvalidOperationException($"Sound preset '{Name}' has no world to play in: set its World, or call Play(world).");
}
