using DollShift.Engine;

namespace DollShift.Game.Plugins.Sound;

/// <summary>
/// One world's record of sound plays: each preset's last accepted play, for the throttle, and the count behind the
/// sound objects' names. Kept in the world's locals, so one game's plays never throttle another's.
/// </summary>
public sealed class SoundPlayHistory
{
    // Keyed by the asset itself: presets live as long as the content, so holding them keeps nothing alive that would go.
    private readonly Dictionary<SoundPreset, double> lastTimePlayed = new(ReferenceEqualityComparer.Instance);
    private int soundCount;

    /// <summary>Raised for every play of a preset this world accepted, as it starts (the music ducks under loud ones).</summary>
    public event Action<SoundPreset>? Played;

    /// <summary>Game time (scaled seconds) of each preset's last recorded play in this world.</summary>
    public IReadOnlyDictionary<SoundPreset, double> LastTimePlayed => lastTimePlayed;

    /// <summary>The one of <paramref name="world"/>, made the first time it is asked for.</summary>
    public static SoundPlayHistory For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Locals.GetOrAdd(() => new SoundPlayHistory());
    }

    /// <summary>Records <paramref name="time"/> as the last play of <paramref name="preset"/>.</summary>
    public void Record(SoundPreset preset, double time) => lastTimePlayed[preset] = time;

    /// <summary>Tells whoever listens that <paramref name="preset"/> is being played.</summary>
    public void Announce(SoundPreset preset) => Played?.Invoke(preset);

    /// <summary>The last recorded play of <paramref name="preset"/>, if it has one.</summary>
    public bool TryGetLastTime(SoundPreset preset, out double time) => lastTimePlayed.TryGetValue(preset, out time);

    /// <summary>The number of the next sound object: 1 for the world's first.</summary>
    public int NextSoundNumber() => ++soundCount;
}
