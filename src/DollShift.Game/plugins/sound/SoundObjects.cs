using System.Globalization;
using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Audio;
using DollShift.Engine.Objects;

namespace DollShift.Game.Plugins.Sound;

/// <summary>
/// One world's sound objects. A play takes an idle one, or makes one, and names it "Sound{N}" after the world's
/// count of plays; once its clip has played its length the object goes idle (inactive) for the next play, so the
/// sounds of every merge and drop make no garbage. Idle objects belong to the open scene and go with it.
/// </summary>
public sealed class SoundObjects : IFrameSystem
{
    private readonly World world;
    private readonly Stack<AudioSource> idle = new();
    private readonly List<(AudioSource Source, double Until)> sounding = [];
    private readonly Dictionary<AudioSource, int> takes = new(ReferenceEqualityComparer.Instance);

    private SoundObjects(World world) => this.world = world;

    public FramePhase Phase => FramePhase.Input;

    /// <summary>The one of <paramref name="world"/>, made (and run every frame) the first time it is asked for.</summary>
    public static SoundObjects For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Locals.Get<SoundObjects>() is { } known)
        {
            return known;
        }

        var made = new SoundObjects(world);
        world.Locals.Set(made);
        world.AddSystem(made);
        return made;
    }

    /// <summary>A source set back to a new one's settings, at the origin, on an active object named for this play.</summary>
    public AudioSource Take(int playNumber, out int take)
    {
        var name = string.Create(CultureInfo.InvariantCulture, $"Sound{playNumber}");
        AudioSource? source = null;
        while (source is null && idle.TryPop(out var candidate))
        {
            if (EngineObject.Exists(candidate) && EngineObject.Exists(candidate.SceneObject))
            {
                source = candidate;
            }
            else
            {
                takes.Remove(candidate);
            }
        }

        if (source is null)
        {
            source = world.CreateObject(name).AddComponent<AudioSource>();
        }
        else
        {
            source.SceneObject.Name = name;
            source.ResetSettings();
            source.Transform.Position = Vector3.Zero;
            source.SceneObject.SetActive(true);
        }

        take = takes.TryGetValue(source, out var last) ? last + 1 : 1;
        takes[source] = take;
        return source;
    }

    /// <summary>True while <paramref name="source"/> still belongs to the play that took it as <paramref name="take"/>.</summary>
    public bool IsStill(AudioSource source, int take) =>
        EngineObject.Exists(source) && source.SceneObject.ActiveSelf && takes.TryGetValue(source, out var now) && now == take;

    /// <summary>Hands the object back once <paramref name="seconds"/> of game time have passed.</summary>
    public void ReleaseAfter(AudioSource source, float seconds) => sounding.Add((source, world.Time.Clock + seconds));

    public void RunFrame(World frameWorld)
    {
        // Frame sums of a float step can fall a hair short of a clip's length; waits on the game clock allow the same.
        var now = world.Time.Clock + 1e-6;
        for (var i = sounding.Count - 1; i >= 0; i--)
        {
            var (source, until) = sounding[i];
            if (!EngineObject.Exists(source) || !EngineObject.Exists(source.SceneObject))
            {
                takes.Remove(source);
                sounding.RemoveAt(i);
            }
            else if (now >= until)
            {
                sounding.RemoveAt(i);
                source.Stop();
                source.SceneObject.SetActive(false);
                idle.Push(source);
            }
        }
    }
}
