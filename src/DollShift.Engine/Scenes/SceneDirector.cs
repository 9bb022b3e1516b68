using DollShift.Engine.Objects;

namespace DollShift.Engine.Scenes;

/// <summary>
/// Knows the scenes by name, each with a builder that creates its objects, and swaps them at the end of the
/// frame a load was asked in. Objects kept across loads live in a scene of their own that is never unloaded.
/// </summary>
public sealed class SceneDirector
{
    private readonly World world;
    private readonly List<(string Name, Action<Scene> Build)> registered = [];
    private readonly List<Scene> open = [];
    private (int Index, SceneLoadMode Mode)? requested;

    internal SceneDirector(World world)
    {
        this.world = world;
        Persistent = new Scene("KeptAcrossLoads", -1);
        ActiveScene = new Scene("Start", -1);
        open.Add(ActiveScene);
    }

    /// <summary>Raised after a scene has been built, with that scene.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>The scene new root objects join.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across loads.</summary>
    public Scene Persistent { get; }

    public IReadOnlyList<Scene> OpenScenes => open;

    public void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"A scene named '{name}' is already registered.", nameof(name));
        }

        registered.Add((name, build));
    }

    public bool IsRegistered(string name) => IndexOf(name) >= 0;

    /// <summary>Asks for the scene to be loaded at the end of the frame; a later request in the same frame wins.</summary>
    public void Load(string name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }

        requested = (index, mode);
    }

    public void Load(int buildIndex, SceneLoadMode mode = SceneLoadMode.Single)
    {
        if (buildIndex < 0 || buildIndex >= registered.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene has that build index.");
        }

        requested = (buildIndex, mode);
    }

    /// <summary>Moves a root object into the scene that is never unloaded.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        root.LeaveRoots();
        root.JoinRoots(Persistent);
    }

    internal void RunRequestedLoad()
    {
        if (requested is not { } request)
        {
            return;
        }

        requested = null;
        if (request.Mode == SceneLoadMode.Single)
        {
            foreach (var scene in open.ToArray())
            {
                Unload(scene);
            }
        }

        var (name, build) = registered[request.Index];
        var next = new Scene(name, request.Index);
        open.Add(next);
        ActiveScene = next;
        using (world.BeginBuild())
        {
            build(next);
        }

        SceneLoaded?.Invoke(next);
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray())
        {
            world.Lifecycle.DestroyNow(root);
        }

        scene.IsLoaded = false;
        open.Remove(scene);
    }

    private int IndexOf(string name) => registered.FindIndex(s => s.Name == name);
}
