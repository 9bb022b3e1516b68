namespace DollShift.Engine.Audio;

/// <summary>
/// The headless device: plays nothing, but keeps the voices it was asked to play with their current settings, so
/// tests can see what would be heard. Sources keep the time themselves, so playing state and time are the same
/// as with a real device.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, SilentVoice> voices = [];
    private int lastId;

    /// <summary>The voices started and not yet stopped.</summary>
    public IReadOnlyCollection<SilentVoice> Voices => voices.Values;

    /// <summary>How many voices were ever started.</summary>
    public int StartCount { get; private set; }

    public int Start(AudioClip clip, float startSeconds, AudioVoiceSettings settings)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var id = ++lastId;
        voices[id] = new SilentVoice(id, clip, startSeconds, settings);
        StartCount++;
        return id;
    }

    public void Change(int voice, AudioVoiceSettings settings)
    {
        if (voices.TryGetValue(voice, out var playing))
        {
            playing.Settings = settings;
        }
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void EndFrame()
    {
    }
}
