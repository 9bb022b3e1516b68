namespace DollShift.Engine.Audio;

/// <summary>One exposed float of a mixer: a plain stored value, or a group's volume in decibels.</summary>
internal sealed class AudioMixerParameter(string name, float initialValue, AudioMixerGroup? volumeOf)
{
    private float value = initialValue;

    public string Name { get; } = name;

    public AudioMixerGroup? VolumeOf { get; } = volumeOf;

    public float Value
    {
        get => VolumeOf?.Decibels ?? value;
        set
        {
            if (VolumeOf is null)
            {
                this.value = value;
            }
            else
            {
                VolumeOf.Decibels = value;
            }
        }
    }
}
