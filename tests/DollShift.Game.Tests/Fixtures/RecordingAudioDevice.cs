using DollShift.Engine;
using DollShift.Engine.Audio;

namespace DollShift.Game.Tests.Fixtures;

/// <summary>An audio device that hears nothing but notes, with the game clock, every clip started and every voice stopped.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly World world;
    private readonly Dictionary<int, string> voices = [];
    private int nextVoice;

    private RecordingAudioDevice(World world) => this.world = world;

    /// <summary>"start NAME" and "stop NAME", with the game clock.</summary>
    public List<(string What, double At)> Events { get; } = [];

    public IEnumerable<string> Started => Events.Where(e => e.What.StartsWith("start ", StringComparison.Ordinal)).Select(e => e.What[6..]);

    /// <summary>Puts a new recorder in as the world's audio device.</summary>
    public static RecordingAudioDevice Attach(World world)
    {
        var device = new RecordingAudioDevice(world);
        AudioSystem.For(world).UseDevice(device);
        return device;
    }

    public int Start(AudioClip clip, float startSeconds, AudioVoiceSettings settings)
    {
        var id = ++nextVoice;
        voices[id] = clip.Name;
        Events.Add(("start " + clip.Name, world.Time.Clock));
        return id;
    }

    public void Change(int voice, AudioVoiceSettings settings)
    {
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var name))
        {
            Events.Add(("stop " + name, world.Time.Clock));
        }
    }

    public void EndFrame()
    {
    }
}
