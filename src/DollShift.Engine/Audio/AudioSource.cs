using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.Time;

namespace DollShift.Engine.Audio;

/// <summary>
/// Plays clips from a scene object: one main clip (<see cref="Play"/>, restartable, optionally looping) and any
/// number of overlapping one-shots (<see cref="PlayOneShot"/>).
/// Time runs on game time times the pitch: a clip takes its length in seconds at pitch 1 and time scale 1, half of
/// it at pitch 2, and holds while the time scale is 0 (unless <see cref="UseUnscaledTime"/>). A clip that does not
/// loop stops by itself at its end; disabling or destroying the object stops everything it plays.
/// </summary>
public sealed class AudioSource : Component
{
    // Frame sums of a float step can fall a hair short of a clip's length; the frame clock allows the same.
    private const double EndTolerance = 1e-6;

    private readonly AudioVoice main = new();
    private readonly List<AudioVoice> oneShots = [];
    private readonly List<AudioVoice> spareVoices = [];
    private AudioClip? clip;
    private AudioSystem? output;
    private float volume = 1f;
    private float pitch = 1f;
    private float minDistance = 1f;
    private float maxDistance = 500f;
    private float spatialBlend;

    /// <summary>The main clip. Changing it while the main clip plays stops that clip.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (!ReferenceEquals(clip, value) && main.IsActive)
            {
                EndVoice(main);
            }

            clip = value;
        }
    }

    /// <summary>Loudness in [0, 1]; values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(Finite(value, nameof(Volume)), 0f, 1f);
    }

    /// <summary>Playback speed and pitch together: 2 plays an octave higher in half the time. Must be above 0.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"The pitch of the sound on '{Name}' must be a finite number above 0.");
            }

            pitch = value;
        }
    }

    /// <summary>The main clip starts over at its end instead of stopping; one-shots never loop.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the source without stopping it: time goes on.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays <see cref="Clip"/> whenever the source becomes enabled and active.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Runs on unscaled time: it goes on, at its pitch, while the game's time scale is changed or 0.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The mixer group the sound goes through; its volume chain multiplies in. None plays through the audio system's default group.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>How much distance to the listener matters: 0 (the default) not at all, 1 fully, by <see cref="RolloffMode"/>.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = Math.Clamp(Finite(value, nameof(SpatialBlend)), 0f, 1f);
    }

    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>Up to this distance from the listener the sound is at full volume.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = Math.Max(0f, Finite(value, nameof(MinDistance)));
    }

    /// <summary>Where the attenuation ends: silence for linear roll-off, no further fall for logarithmic.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = Math.Max(0f, Finite(value, nameof(MaxDistance)));
    }

    /// <summary>The volume factor of <see cref="AudioRolloffMode.Custom"/> roll-off, given distance / maximum distance in [0, 1].</summary>
    public Func<float, float>? CustomRolloff { get; set; }

    /// <summary>True while the main clip or any one-shot plays (paused ones do not count).</summary>
    public bool IsPlaying
    {
        get
        {
            if (main.IsActive && !main.Paused)
            {
                return true;
            }

            foreach (var shot in oneShots)
            {
                if (!shot.Paused)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>True while something has been paused and not resumed or stopped.</summary>
    public bool IsPaused
    {
        get
        {
            if (main.IsActive && main.Paused)
            {
                return true;
            }

            foreach (var shot in oneShots)
            {
                if (shot.Paused)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// Seconds into the main clip (0 when it is not playing). Setting it while the main clip plays or is paused
    /// jumps there (clamped to the clip); otherwise it has no effect.
    /// </summary>
    public float Time
    {
        get => main.IsActive ? (float)main.Time : 0f;
        set
        {
            Finite(value, nameof(Time));
            if (!main.IsActive)
            {
                return;
            }

            main.Time = Math.Clamp(value, 0f, main.Clip!.Length);
            main.StillFrame = World.Time.FrameCount;
            var device = Output.Device;
            device.Stop(main.DeviceId);
            main.DeviceId = device.Start(main.Clip, (float)main.Time, main.Settings);
        }
    }

    /// <summary>The number of one-shots still playing.</summary>
    public int OneShotCount => oneShots.Count;

    internal bool IsTracked { get; set; }

    internal bool HasVoices => main.IsActive || oneShots.Count > 0;

    private bool CanPlay => !IsDestroyed && Enabled && SceneObject.ActiveInHierarchy;

    private AudioSystem Output => output ??= AudioSystem.For(World);

    /// <summary>Plays <see cref="Clip"/> from its start, restarting it if it was playing or paused; one-shots go on.</summary>
    public void Play()
    {
        if (clip is null || !CheckCanPlay())
        {
            return;
        }

        if (main.IsActive)
        {
            EndVoice(main);
        }

        StartVoice(main, clip, 1f);
    }

    /// <summary>Plays <paramref name="oneShot"/> once on top of whatever this source plays, at <paramref name="volumeScale"/> times its volume.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (!float.IsFinite(volumeScale) || volumeScale < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(volumeScale), volumeScale, "A one-shot's volume scale must be a finite number of at least 0.");
        }

        if (!CheckCanPlay())
        {
            return;
        }

        AudioVoice voice;
        if (spareVoices.Count > 0)
        {
            voice = spareVoices[^1];
            spareVoices.RemoveAt(spareVoices.Count - 1);
        }
        else
        {
            voice = new AudioVoice();
        }

        if (StartVoice(voice, oneShot, volumeScale))
        {
            oneShots.Add(voice);
        }
        else
        {
            spareVoices.Add(voice);
        }
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        if (main.IsActive)
        {
            EndVoice(main);
        }

        foreach (var shot in oneShots)
        {
            EndVoice(shot);
            spareVoices.Add(shot);
        }

        oneShots.Clear();
    }

    /// <summary>Stops everything and puts every setting back as a new source has it, for a source used again.</summary>
    public void ResetSettings()
    {
        Stop();
        clip = null;
        volume = 1f;
        pitch = 1f;
        minDistance = 1f;
        maxDistance = 500f;
        spatialBlend = 0f;
        Loop = false;
        Mute = false;
        PlayOnEnable = false;
        UseUnscaledTime = false;
        OutputGroup = null;
        RolloffMode = AudioRolloffMode.Logarithmic;
        CustomRolloff = null;
    }

    /// <summary>Holds everything playing where it is, until <see cref="UnPause"/>; <see cref="IsPlaying"/> is false meanwhile.</summary>
    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    /// <summary>The volume factor at <paramref name="distance"/> from the listener, by the roll-off settings.</summary>
    public float AttenuationAt(float distance)
    {
        var near = minDistance;
        var far = Math.Max(maxDistance, near);
        distance = Math.Max(0f, distance);
        switch (RolloffMode)
        {
            case AudioRolloffMode.Linear:
                if (distance <= near)
                {
                    return 1f;
                }

                return far <= near ? 0f : Math.Clamp((far - distance) / (far - near), 0f, 1f);
            case AudioRolloffMode.Custom:
                if (CustomRolloff is null)
                {
                    return 1f;
                }

                var along = far > 0f ? Math.Clamp(distance / far, 0f, 1f) : 0f;
                return Math.Clamp(CustomRolloff(along), 0f, 1f);
            default:
                return distance <= near ? 1f : near / Math.Min(distance, far);
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    /// <summary>One frame of the audio system: moves every voice on, ends finished ones, sends changes to the device.</summary>
    internal bool Advance(AudioSystem system, FrameTime time)
    {
        if (!CanPlay)
        {
            Stop();
            return false;
        }

        var step = (double)(UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime) * pitch;
        var rate = UseUnscaledTime ? pitch : pitch * time.TimeScale;
        var gain = Gain(system);
        var frame = time.FrameCount;
        var device = system.Device;
        if (main.IsActive)
        {
            AdvanceVoice(main, device, step, new AudioVoiceSettings(gain, rate, Loop), frame);
        }

        var kept = 0;
        for (var i = 0; i < oneShots.Count; i++)
        {
            var shot = oneShots[i];
            AdvanceVoice(shot, device, step, new AudioVoiceSettings(gain * shot.VolumeScale, rate, false), frame);
            if (shot.IsActive)
            {
                oneShots[kept++] = shot;
            }
            else
            {
                spareVoices.Add(shot);
            }
        }

        oneShots.RemoveRange(kept, oneShots.Count - kept);
        return HasVoices;
    }

    /// <summary>Starts the voices again on another device where they are now, when the host swaps devices.</summary>
    internal void MoveVoices(IAudioDevice from, IAudioDevice to)
    {
        if (main.IsActive)
        {
            Move(main);
        }

        foreach (var shot in oneShots)
        {
            Move(shot);
        }

        void Move(AudioVoice voice)
        {
            from.Stop(voice.DeviceId);
            voice.DeviceId = to.Start(voice.Clip!, (float)voice.Time, voice.Settings);
        }
    }

    private static void AdvanceVoice(AudioVoice voice, IAudioDevice device, double step, AudioVoiceSettings settings, long frame)
    {
        var length = (double)voice.Clip!.Length;
        if (!voice.Paused && voice.StillFrame != frame)
        {
            voice.Time += step;
        }

        if (voice.Time + EndTolerance >= length)
        {
            if (!settings.Loop || length <= 0)
            {
                device.Stop(voice.DeviceId);
                voice.Clear();
                return;
            }

            // The device loops on its own; only our count of where the clip is wraps.
            voice.Time = Math.Max(0d, voice.Time - (length * Math.Floor((voice.Time + EndTolerance) / length)));
        }

        if (voice.Paused)
        {
            settings = settings with { Rate = 0f };
        }

        if (settings != voice.Settings)
        {
            voice.Settings = settings;
            device.Change(voice.DeviceId, settings);
        }
    }

    private static float Finite(float value, string what) => float.IsFinite(value)
        ? value
        : throw new ArgumentOutOfRangeException(what, value, $"{what} must be a finite number.");

    private bool CheckCanPlay()
    {
        if (CanPlay)
        {
            return true;
        }

        if (!IsDestroyed)
        {
            World.Log.Warning($"The sound on '{Name}' cannot play while it is disabled or inactive.");
        }

        return false;
    }

    private bool StartVoice(AudioVoice voice, AudioClip sound, float volumeScale)
    {
        if (sound.FrameCount == 0)
        {
            return false;
        }

        var system = Output;
        var rate = UseUnscaledTime ? pitch : pitch * World.Time.TimeScale;
        var loop = ReferenceEquals(voice, main) && Loop;
        var settings = new AudioVoiceSettings(Gain(system) * volumeScale, rate, loop);
        voice.Begin(sound, volumeScale, 0d, World.Time.FrameCount);
        voice.Settings = settings;
        voice.DeviceId = system.Device.Start(sound, 0f, settings);
        system.Track(this);
        return true;
    }

    private void EndVoice(AudioVoice voice)
    {
        output?.Device.Stop(voice.DeviceId);
        voice.Clear();
    }

    private void SetPaused(bool paused)
    {
        if (main.IsActive)
        {
            main.Paused = paused;
        }

        foreach (var shot in oneShots)
        {
            shot.Paused = paused;
        }
    }

    private float Gain(AudioSystem system)
    {
        if (Mute)
        {
            return 0f;
        }

        var gain = volume * ((OutputGroup ?? system.DefaultGroup)?.EffectiveVolume ?? 1f);
        if (spatialBlend > 0f)
        {
            var distance = Vector3.Distance(Transform.Position, system.ListenerPosition);
            gain *= 1f + ((AttenuationAt(distance) - 1f) * spatialBlend);
        }

        return gain;
    }
}
