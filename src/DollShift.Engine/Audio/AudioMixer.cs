using DollShift.Engine.Objects;

namespace DollShift.Engine.Audio;

/// <summary>
/// A tree of output groups under one master group, with named float parameters that code (or wiring) sets by
/// name; a parameter exposed with <see cref="ExposeVolume"/> drives a group's volume in decibels.
/// </summary>
public sealed class AudioMixer : DataAsset
{
    private readonly List<AudioMixerGroup> groups = [];
    private readonly Dictionary<string, AudioMixerParameter> parameters = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        groups.Add(Master);
    }

    /// <summary>The root group every other group feeds into.</summary>
    public AudioMixerGroup Master { get; }

    /// <summary>The names of the exposed parameters.</summary>
    public IReadOnlyCollection<string> ParameterNames => parameters.Keys;

    /// <summary>Adds a group feeding into <paramref name="parent"/> (the master group when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        parent ??= Master;
        if (!ReferenceEquals(parent.Mixer, this))
        {
            throw new ArgumentException($"Group '{parent.Name}' belongs to mixer '{parent.Mixer.Name}', not '{Name}'.", nameof(parent));
        }

        if (FindGroup(name) is not null)
        {
            throw new ArgumentException($"Mixer '{Name}' already has a group named '{name}'.", nameof(name));
        }

        var group = new AudioMixerGroup(this, name, parent);
        groups.Add(group);
        return group;
    }

    /// <summary>The group named <paramref name="name"/> (exact), or null.</summary>
    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var group in groups)
        {
            if (group.Name == name)
            {
                return group;
            }
        }

        return null;
    }

    /// <summary>Exposes a plain named value, readable and settable by name.</summary>
    public void ExposeParameter(string name, float initialValue = 0f)
    {
        if (float.IsNaN(initialValue))
        {
            throw new ArgumentOutOfRangeException(nameof(initialValue), initialValue, "A mixer parameter must be a number.");
        }

        Add(new AudioMixerParameter(name, initialValue, null));
    }

    /// <summary>
    /// Exposes <paramref name="group"/>'s volume as a parameter in decibels: setting it to d makes the group's
    /// linear volume 10^(d / 20); -80 dB and below is silence, +20 dB the most.
    /// </summary>
    public void ExposeVolume(string name, AudioMixerGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (!ReferenceEquals(group.Mixer, this))
        {
            throw new ArgumentException($"Group '{group.Name}' belongs to mixer '{group.Mixer.Name}', not '{Name}'.", nameof(group));
        }

        Add(new AudioMixerParameter(name, 0f, group));
    }

    /// <summary>Sets an exposed parameter; false (and nothing changes) when no parameter has that name.</summary>
    public bool SetFloat(string name, float value)
    {
        if (float.IsNaN(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"Mixer parameter '{name}' must be set to a number.");
        }

        if (name is null || !parameters.TryGetValue(name, out var parameter))
        {
            return false;
        }

        parameter.Value = value;
        return true;
    }

    /// <summary>Reads an exposed parameter; false (and 0) when no parameter has that name.</summary>
    public bool GetFloat(string name, out float value)
    {
        if (name is not null && parameters.TryGetValue(name, out var parameter))
        {
            value = parameter.Value;
            return true;
        }

        value = 0f;
        return false;
    }

    private void Add(AudioMixerParameter parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter.Name);
        if (!parameters.TryAdd(parameter.Name, parameter))
        {
            throw new ArgumentException($"Mixer '{Name}' already exposes a parameter named '{parameter.Name}'.", nameof(parameter));
        }
    }
}
