using DollShift.Engine;
using DollShift.Engine.Audio;

namespace DollShift.Game.Music;

/// <summary>
/// One world's mixer: the music (its volume, and under it the duck that effects pull down) and the effects, which
/// every source without a group of its own goes through. Get it with <see cref="For"/>.
/// </summary>
public sealed class GameMixer
{
    /// <summary>The music's volume in decibels; the player's setting.</summary>
    public const string MusicVolumeParameter = "MusicVolume";

    /// <summary>How far the music is pulled down under speech and loud effects, in decibels (0 = not at all).</summary>
    public const string MusicDuckParameter = "MusicDuck";

    /// <summary>Every effect's volume in decibels; the player's setting.</summary>
    public const string EffectsVolumeParameter = "EffectsVolume";

    private GameMixer()
    {
        Mixer = new AudioMixer("Game Mixer");
        Music = Mixer.AddGroup("Music");
        MusicDuck = Mixer.AddGroup("Music Duck", Music);
        Effects = Mixer.AddGroup("Effects");
        Mixer.ExposeVolume(MusicVolumeParameter, Music);
        Mixer.ExposeVolume(MusicDuckParameter, MusicDuck);
        Mixer.ExposeVolume(EffectsVolumeParameter, Effects);
    }

    public AudioMixer Mixer { get; }

    /// <summary>Scaled by the music volume setting.</summary>
    public AudioMixerGroup Music { get; }

    /// <summary>Under <see cref="Music"/>: the group the themes play through, lowered while something ducks them.</summary>
    public AudioMixerGroup MusicDuck { get; }

    /// <summary>Scaled by the effects volume setting; the world's default group.</summary>
    public AudioMixerGroup Effects { get; }

    /// <summary>The mixer of <paramref name="world"/>, made (and its effects group made the default) the first time it is asked for.</summary>
    public static GameMixer For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Locals.GetOrAdd(() =>
        {
            var mixer = new GameMixer();
            AudioSystem.For(world).DefaultGroup = mixer.Effects;
            return mixer;
        });
    }
}
