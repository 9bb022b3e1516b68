using DollShift.Engine;
using DollShift.Engine.Preferences;

namespace DollShift.Game.Settings;

/// <summary>
/// Whether the player asked for less motion: rays stand still, hints stop bobbing, pops and rising words are brief and
/// the drop preview's glow holds steady. It is only ever read by decoration; nothing that play waits on asks it.
/// </summary>
public sealed class ReducedMotion
{
    /// <summary>The preference: 1 for less motion, 0 (the default) for the full show.</summary>
    public const string PreferenceKey = "reduced_motion";

    private PreferenceStore? followed;

    private ReducedMotion()
    {
    }

    /// <summary>True while the player wants less motion.</summary>
    public bool IsOn { get; private set; }

    /// <summary>The world's setting, off until it follows a store.</summary>
    public static ReducedMotion For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Locals.GetOrAdd(() => new ReducedMotion());
    }

    /// <summary>True when the world's player wants less motion.</summary>
    public static bool IsOnIn(World world) => For(world).IsOn;

    /// <summary>Reads the setting from <paramref name="preferences"/> and keeps following it as it changes.</summary>
    public void Follow(PreferenceStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        if (followed is not null)
        {
            followed.Changed -= OnChanged;
        }

        followed = preferences;
        preferences.Changed += OnChanged;
        Read();
    }

    private void OnChanged(string? key)
    {
        if (key is null or PreferenceKey)
        {
            Read();
        }
    }

    private void Read() => IsOn = followed?.GetInt(PreferenceKey) == 1;
}
