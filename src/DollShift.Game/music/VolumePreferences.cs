using DollShift.Engine.Preferences;

namespace DollShift.Game.Music;

/// <summary>
/// Follows the player's two volume settings into the mixer, at once whenever one changes. A stored value outside
/// 0..1 is clamped into it; one that is not a number counts as unset.
/// </summary>
public sealed class VolumePreferences : IDisposable
{
    /// <summary>The music's volume, 0 (silent) to 1.</summary>
    public const string MusicKey = "music_volume";

    /// <summary>Every effect's volume, 0 (silent) to 1.</summary>
    public const string EffectsKey = "effects_volume";

    public const float DefaultMusic = 0.6f;

    public const float DefaultEffects = 1f;

    private readonly PreferenceStore preferences;
    private readonly GameMixer mixer;

    private VolumePreferences(PreferenceStore preferences, GameMixer mixer)
    {
        this.preferences = preferences;
        this.mixer = mixer;
    }

    /// <summary>Applies both settings now and follows them until disposed.</summary>
    public static VolumePreferences Follow(PreferenceStore preferences, GameMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentNullException.ThrowIfNull(mixer);
        var follower = new VolumePreferences(preferences, mixer);
        follower.Apply(null);
        preferences.Changed += follower.Apply;
        return follower;
    }

    /// <summary>The stored value of <paramref name="key"/> as a volume: clamped to 0..1, <paramref name="fallback"/> when unset or not a number.</summary>
    public static float Read(PreferenceStore preferences, string key, float fallback)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        var value = preferences.GetFloat(key, fallback);
        return float.IsNaN(value) ? fallback : Math.Clamp(value, 0f, 1f);
    }

    public void Dispose() => preferences.Changed -= Apply;

    // A null key is every key at once (all preferences deleted).
    private void Apply(string? key)
    {
        if (key is null or MusicKey)
        {
            mixer.Music.Volume = Read(preferences, MusicKey, DefaultMusic);
        }

        if (key is null or EffectsKey)
        {
            mixer.Effects.Volume = Read(preferences, EffectsKey, DefaultEffects);
        }
    }
}
