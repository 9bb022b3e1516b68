using System.Numerics;
using DollShift.Engine.Logging;
using DollShift.Engine.Objects;
using DollShift.Engine.Pooling;
using DollShift.Engine.Randomness;
using DollShift.Engine.Rendering;
using DollShift.Engine.Scenes;
using DollShift.Engine.Tasks;
using DollShift.Engine.Time;

namespace DollShift.Engine;

/// <summary>
/// One running game: its frame clock, log, random source, scenes and their objects, frame tasks, routines,
/// templates and object pool. A host (headless or windowed) creates it and calls <see cref="Tick"/> once per frame.
/// </summary>
public sealed class World
{
    private readonly List<IFrameSystem> systems = [];

    public World(int seed = 0, Log? log = null)
    {
        Log = log ?? new Log();
        Random = new RandomSource(seed);
        CosmeticRandom = new RandomSource(SeedMix.Derive(seed, SeedMix.CosmeticStream));
        Time = new FrameTime();
        Lifecycle = new ComponentLifecycle(Log);
        Tasks = new FrameTasks(Time, Log);
        Routines = new RoutineRunner(Time, Log);
        Scenes = new SceneDirector(this);
        Pool = new ObjectPool(this);
    }

    public FrameTime Time { get; }

    public Log Log { get; }

    /// <summary>The engine's global random source, seeded by the host.</summary>
    public RandomSource Random { get; }

    /// <summary>
    /// Draws that never change a match (sound variations, effect positions, decoration), kept apart from
    /// <see cref="Random"/> and seeded from the same seed, so they are reproducible but cannot move gameplay draws.
    /// </summary>
    public RandomSource CosmeticRandom { get; }

    public FrameTasks Tasks { get; }

    public SceneDirector Scenes { get; }

    public ObjectPool Pool { get; }

    /// <summary>This game's one-per-game objects: its managers and the state their components share.</summary>
    public WorldLocals Locals { get; } = new();

    /// <summary>The pictures the host has drawn, by name.</summary>
    public SpriteLibrary Sprites { get; } = new();

    /// <summary>Size of the screen (or window) in pixels, set by the host.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>True while <see cref="Tick"/> runs; the frame's work happens only then.</summary>
    public bool IsInFrame { get; private set; }

    internal ComponentLifecycle Lifecycle { get; }

    internal RoutineRunner Routines { get; }

    public void AddSystem(IFrameSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        systems.Add(system);
    }

    public T? GetSystem<T>()
        where T : class, IFrameSystem
    {
        foreach (var system in systems)
        {
            if (system is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>
    /// Runs one frame of <paramref name="deltaSeconds"/> real time. The order of a frame is:
    /// <list type="number">
    /// <item>the clock advances (scaled by the time scale, clamped to <see cref="FrameTime.MaximumDeltaTime"/>);</item>
    /// <item>components enabled since the last frame get Start;</item>
    /// <item><see cref="FramePhase.Input"/> systems run (pointer events);</item>
    /// <item>every started, enabled component gets Update;</item>
    /// <item>frame tasks: posted continuations run, due waits resume (next frame, yield, delays, conditions);</item>
    /// <item>routines and delayed calls advance;</item>
    /// <item><see cref="FramePhase.Animation"/> systems run (tweens, animation);</item>
    /// <item>every started, enabled component gets LateUpdate, then <see cref="FramePhase.Late"/> systems run;</item>
    /// <item>end of frame: objects and components destroyed during the frame are destroyed, then a requested
    /// scene load replaces the open scene.</item>
    /// </list>
    /// The host draws after this returns. Everything runs on the calling thread, which must always be the same one.
    /// </summary>
    public void Tick(float deltaSeconds)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Tasks.Context);
        IsInFrame = true;
        try
        {
            Time.Advance(deltaSeconds);
            Lifecycle.RunStarts();
            RunSystems(FramePhase.Input);
            Lifecycle.RunUpdates();
            Tasks.Step();
            Routines.Step();
            RunSystems(FramePhase.Animation);
            Lifecycle.RunLateUpdates();
            RunSystems(FramePhase.Late);
            Lifecycle.RunDestroys();
            Scenes.RunRequestedLoad();
            Lifecycle.RunDestroys();
        }
        finally
        {
            IsInFrame = false;
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Makes a new, active object: a root of the active scene, or the last child of <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name);
        if (parent is null)
        {
            obj.JoinRoots(Scenes.ActiveScene);
        }
        else
        {
            obj.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        }

        return obj;
    }

    /// <summary>
    /// Starts building an object tree: components added until the scope ends wake only then, after their
    /// fields have been set.
    /// </summary>
    public BuildScope BeginBuild() => Lifecycle.BeginBuild();

    /// <summary>Builds a template at its own placement, under <paramref name="parent"/> (local placement) when given.</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null) =>
        Instantiate(template, template.Position, template.Rotation, parent, worldSpace: parent is null);

    /// <summary>
    /// Builds a template. With <paramref name="worldSpace"/> the position and rotation are world values; otherwise
    /// they are local to <paramref name="parent"/>.
    /// </summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null, bool worldSpace = true)
    {
        ArgumentNullException.ThrowIfNull(template);
        using (BeginBuild())
        {
            var root = CreateObject(template.Name, parent?.SceneObject);
            root.ReserveComponents(template.RootComponents);
            root.Transform.LocalScale = template.Scale;
            root.Transform.SetPositionAndRotation(position, rotation, local: !worldSpace && parent is not null);
            template.Build(root);
            template.NoteRootComponents(root.Components.Count);
            root.MadeFrom = template;
            return root;
        }
    }

    /// <summary>Destroys an object (with its children) or a component at the end of the current frame.</summary>
    public void Destroy(EngineObject? target)
    {
        if (EngineObject.Exists(target))
        {
            Lifecycle.RequestDestroy(target);
        }
    }

    /// <summary>Destroys every child of <paramref name="parent"/> at the end of the frame.</summary>
    public void DestroyChildren(SceneObject parent)
    {
        foreach (var child in parent.Transform.Children)
        {
            Destroy(child.SceneObject);
        }
    }

    /// <summary>Destroys <paramref name="target"/> after <paramref name="seconds"/> of game time.</summary>
    public void DestroyAfter(SceneObject target, float seconds) =>
        Tasks.Forget(DestroyLater(target, seconds), "DestroyAfter");

    /// <summary>The first living component of type T in the open scenes (kept objects included), in hierarchy order.</summary>
    public T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        // By index, the persistent scene last: walking the open scenes this way makes no enumerator.
        var open = Scenes.OpenScenes;
        for (var s = 0; s <= open.Count; s++)
        {
            var roots = (s < open.Count ? open[s] : Scenes.Persistent).Roots;
            for (var r = 0; r < roots.Count; r++)
            {
                var root = roots[r];
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>The first active object carrying <paramref name="tag"/>, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        // By index, the persistent scene last: walking the open scenes this way makes no enumerator.
        var open = Scenes.OpenScenes;
        for (var s = 0; s <= open.Count; s++)
        {
            var roots = (s < open.Count ? open[s] : Scenes.Persistent).Roots;
            for (var r = 0; r < roots.Count; r++)
            {
                var root = roots[r];
                var found = FindWithTag(root, tag);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static SceneObject? FindWithTag(SceneObject obj, string tag)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.Tag == tag)
        {
            return obj;
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindWithTag(children[i].SceneObject, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private async Task DestroyLater(SceneObject target, float seconds)
    {
        await Tasks.Delay(seconds, target.DestroyedToken);
        Destroy(target);
    }

    private void RunSystems(FramePhase phase)
    {
        // By index: a system may add another (the first sound played from a tween adds the audio system).
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.Phase != phase)
            {
                continue;
            }

            try
            {
                system.RunFrame(this);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"{system.GetType().Name}");
            }
        }
    }
}
