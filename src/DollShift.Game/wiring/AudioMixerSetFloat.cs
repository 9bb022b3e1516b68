using DollShift.Engine.Audio;
using DollShift.Engine.SharedValues;

namespace DollShift.Game.Wiring;

/// <summary>Sets an exposed parameter of an audio mixer, such as a group's volume, to the value passed in.</summary>
public sealed class AudioMixerSetFloat : AssetAction<float>
{
    public Reference<string> exposedParamNameRef = new(string.Empty);
    public AudioMixer? audioMixer;

    public override void Do(float value)
    {
        var mixer = audioMixer ?? throw new InvalidOperationException($"'{Name}' has no audio mixer.");
        _ = mixer.SetFloat(exposedParamNameRef.Value, value);
    }
}
