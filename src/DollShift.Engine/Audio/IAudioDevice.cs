namespace DollShift.Engine.Audio;

/// <summary>
/// What the host's sound output does for the engine. Sources keep each voice's time and decide when it ends, so
/// every device (and the silent one) agrees on what is playing; the device only makes it heard.
/// All calls come from the frame loop's thread.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts a voice of <paramref name="clip"/> at <paramref name="startSeconds"/> into it; returns its id (never 0).</summary>
    int Start(AudioClip clip, float startSeconds, AudioVoiceSettings settings);

    /// <summary>Applies new settings to a playing voice; unknown ids are ignored.</summary>
    void Change(int voice, AudioVoiceSettings settings);

    /// <summary>Silences a voice for good; unknown ids are ignored.</summary>
    void Stop(int voice);

    /// <summary>Called once per frame after the sources have pushed their changes.</summary>
    void EndFrame();
}
