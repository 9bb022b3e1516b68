namespace DollShift.Engine.Audio;

/// <summary>One voice the silent device is "playing": what was started and the settings it has now.</summary>
public sealed class SilentVoice(int id, AudioClip clip, float startSeconds, AudioVoiceSettings settings)
{
    public int Id { get; } = id;

    public AudioClip Clip { get; } = clip;

    public float StartSeconds { get; } = startSeconds;

    public AudioVoiceSettings Settings { get; internal set; } = settings;
}
