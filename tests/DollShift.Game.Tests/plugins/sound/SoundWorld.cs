using DollShift.Engine;
using DollShift.Engine.Audio;
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Game.Plugins.Sound;

namespace DollShift.Game.Tests.Plugins.Sound;

/// <summary>
/// A headless world stepping 1/8 s a frame (exact in binary, so game times compare exactly), a one-second silent
/// clip, and a journal of the sounds presets play, by the name each play gives its object: when each was first seen,
/// started sounding and was over.
/// </summary>
internal sealed class SoundWorld
{
    public const float Step = 0.125f;

    private readonly Dictionary<string, SoundLife> lives = new(StringComparer.Ordinal);

    public SoundWorld(int seed = 3)
    {
        Host = new HeadlessHost(seed) { StepSeconds = Step };
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public double Now => World.Time.Clock;

    public AudioClip OneSecond { get; } = AudioClip.Silent("one-second", 1f);

    /// <summary>Every sound object seen so far, in the order they appeared.</summary>
    public IReadOnlyList<SoundLife> Lives => [.. lives.Values.OrderBy(l => l.FirstSeen).ThenBy(l => l.Name, StringComparer.Ordinal)];

    public SoundLife this[string name] => lives[name];

    public SoundPreset Preset(Action<SoundPreset>? configure = null)
    {
        var preset = new SoundPreset { Name = "test", clips = [OneSecond] };
        configure?.Invoke(preset);
        return preset;
    }

    /// <summary>Plays the preset now and notes the objects it made at once.</summary>
    public void Play(SoundPreset preset)
    {
        preset.Play(World);
        Observe();
    }

    /// <summary>Runs frames for <paramref name="seconds"/>, noting the sound objects after each.</summary>
    public void Run(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Step); i++)
        {
            Host.Step();
            Observe();
        }
    }

    /// <summary>
    /// Moves game time on by <paramref name="seconds"/> in as few equal frames as the frame clock allows (it
    /// caps a frame at a third of a second), noting the sound objects after each.
    /// </summary>
    public void Advance(float seconds)
    {
        var frames = (int)MathF.Ceiling((seconds / 0.3f) - 1e-4f);
        for (var i = 0; i < frames; i++)
        {
            Host.Step(seconds / frames);
            Observe();
        }
    }

    private void Observe()
    {
        foreach (var root in World.Scenes.ActiveScene.Roots)
        {
            if (root.Name.StartsWith("Sound", StringComparison.Ordinal) && !lives.ContainsKey(root.Name))
            {
                lives[root.Name] = new SoundLife(root.Name, root, Now);
            }
        }

        foreach (var life in lives.Values)
        {
            // A sound is over once its object is gone, idle, or taken (and renamed) by the next play.
            if (life.Gone is null && (!EngineObject.Exists(life.Object) || !life.Object.ActiveSelf || life.Object.Name != life.Name))
            {
                life.Gone = Now;
            }
            else if (life.Gone is null && life.Started is null && life.Object.GetComponent<AudioSource>() is { IsPlaying: true })
            {
                life.Started = Now;
            }
        }
    }
}
