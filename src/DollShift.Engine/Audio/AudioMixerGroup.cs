using DollShift.Engine.Objects;

namespace DollShift.Engine.Audio;

/// <summary>
/// A named output of a mixer (music, effects, voice): its volume multiplies into every source sent to it and into
/// its child groups. Made by <see cref="AudioMixer.AddGroup"/>.
/// </summary>
public sealed class AudioMixerGroup : DataAsset
{
    private float volume = 1f;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }

    /// <summary>The group this one feeds into; null for the mixer's master group.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>Linear volume, 0 (silent) and up; 1 leaves the sound as it is.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Group '{Name}' needs a finite volume of at least 0.");
            }

            volume = value;
        }
    }

    /// <summary>The volume in decibels (0 dB = 1); <see cref="Audio.Decibels.Silence"/> and below silence the group.</summary>
    public float Decibels
    {
        get => Audio.Decibels.FromLinear(volume);
        set => volume = Audio.Decibels.ToLinear(value);
    }

    public bool Mute { get; set; }

    /// <summary>This group's volume times its parents', 0 when any of them is muted.</summary>
    public float EffectiveVolume
    {
        get
        {
            var total = 1f;
            for (var group = this; group is not null; group = group.Parent)
            {
                if (group.Mute)
                {
                    return 0f;
                }

                total *= group.volume;
            }

            return total;
        }
    }

    /// <summary>True when this group is <paramref name="other"/> or feeds into it.</summary>
    public bool FeedsInto(AudioMixerGroup other)
    {
        for (var group = this; group is not null; group = group.Parent)
        {
            if (ReferenceEquals(group, other))
            {
                return true;
            }
        }

        return false;
    }
}
