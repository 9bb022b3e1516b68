using System.Numerics;
using DollShift.Engine.Objects;

namespace DollShift.Engine.Audio;

/// <summary>
/// A world's sound output: the device the host gave it (silence until then) and the sources that are playing,
/// which it moves on once per frame, after LateUpdate. Get it with <see cref="For"/>.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly List<AudioSource> playing = [];
    private IAudioDevice device;

    public AudioSystem(IAudioDevice? device = null)
    {
        this.device = device ?? new SilentAudioDevice();
    }

    public FramePhase Phase => FramePhase.Late;

    /// <summary>Where sounds are heard now; a <see cref="SilentAudioDevice"/> unless the host swapped one in.</summary>
    public IAudioDevice Device => device;

    /// <summary>What hears spatial sources (usually the camera's object); the world origin when null or destroyed.</summary>
    public Transform? Listener { get; set; }

    /// <summary>
    /// The group a source without an <see cref="AudioSource.OutputGroup"/> of its own plays through (say, the
    /// game's effects group, so one volume reaches every effect); none plays such sources at full.
    /// </summary>
    public AudioMixerGroup? DefaultGroup { get; set; }

    /// <summary>How many sources have something playing or paused.</summary>
    public int PlayingSourceCount
    {
        get
        {
            var count = 0;
            foreach (var source in playing)
            {
                if (source.HasVoices)
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal Vector3 ListenerPosition =>
        Listener is { } listener && EngineObject.Exists(listener.SceneObject) ? listener.Position : Vector3.Zero;

    /// <summary>The world's audio system, added (with the silent device) the first time it is asked for.</summary>
    public static AudioSystem For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var system = world.GetSystem<AudioSystem>();
        if (system is null)
        {
            system = new AudioSystem();
            world.AddSystem(system);
        }

        return system;
    }

    /// <summary>
    /// Sends every sound to <paramref name="newDevice"/> from now on; what is playing goes on there from where it
    /// is. The caller keeps owning (and disposing) both devices.
    /// </summary>
    public void UseDevice(IAudioDevice newDevice)
    {
        ArgumentNullException.ThrowIfNull(newDevice);
        if (ReferenceEquals(newDevice, device))
        {
            return;
        }

        var old = device;
        device = newDevice;
        foreach (var source in playing)
        {
            source.MoveVoices(old, newDevice);
        }
    }

    public void RunFrame(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var kept = 0;
        for (var i = 0; i < playing.Count; i++)
        {
            var source = playing[i];
            bool goesOn;
            try
            {
                goesOn = source.Advance(this, world.Time);
            }
            catch (Exception exception)
            {
                // A broken source (say, a custom roll-off curve that throws) is silenced, not left to fail every frame.
                world.Log.Exception(exception, $"The sound on '{source.Name}'");
                source.Stop();
                goesOn = false;
            }

            if (goesOn)
            {
                playing[kept++] = source;
            }
            else
            {
                source.IsTracked = false;
            }
        }

        playing.RemoveRange(kept, playing.Count - kept);
        device.EndFrame();
    }

    internal void Track(AudioSource source)
    {
        if (!source.IsTracked)
        {
            source.IsTracked = true;
            playing.Add(source);
        }
    }
}
