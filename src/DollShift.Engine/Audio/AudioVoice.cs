namespace DollShift.Engine.Audio;

/// <summary>One sound a source is playing: its clip, where it is in it, and the device voice that makes it heard.</summary>
internal sealed class AudioVoice
{
    public AudioClip? Clip { get; private set; }

    public bool IsActive => Clip is not null;

    /// <summary>Seconds into the clip; a double so a long run of frame steps does not drift.</summary>
    public double Time { get; set; }

    public float VolumeScale { get; private set; } = 1f;

    public bool Paused { get; set; }

    public int DeviceId { get; set; }

    /// <summary>The frame it started (or jumped) in; it does not advance in that frame.</summary>
    public long StillFrame { get; set; }

    /// <summary>The settings last sent to the device, so unchanged ones are not sent again.</summary>
    public AudioVoiceSettings Settings { get; set; }

    public void Begin(AudioClip clip, float volumeScale, double time, long frame)
    {
        Clip = clip;
        VolumeScale = volumeScale;
        Time = time;
        Paused = false;
        StillFrame = frame;
        DeviceId = 0;
    }

    public void Clear()
    {
        Clip = null;
        DeviceId = 0;
        Paused = false;
    }
}
