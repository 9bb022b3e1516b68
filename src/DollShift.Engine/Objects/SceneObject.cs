using DollShift.Engine.Pooling;
using DollShift.Engine.Scenes;

namespace DollShift.Engine.Objects;

/// <summary>
/// An object in a scene: a name, a tag, an active state, a transform and a list of components.
/// Made by <see cref="World.CreateObject"/>, templates or the pool; destroyed at the end of the frame.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> components = [];
    private Scene? rootScene;
    private CancellationTokenSource? destroyedSource;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    public World World { get; }

    public Transform Transform { get; }

    public string Tag { get; set; } = string.Empty;

    /// <summary>The object's own active flag; it is active in the hierarchy only when all its parents are too.</summary>
    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.SceneObject.ActiveSelf)
                {
                    return false;
                }
            }

            return !IsDestroyed;
        }
    }

    /// <summary>The scene this object's root belongs to.</summary>
    public Scene? Scene => Transform.Root.SceneObject.rootScene;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Cancelled when this object is destroyed; waits tied to the object end quietly with it.</summary>
    public CancellationToken DestroyedToken => IsDestroyed
        ? new CancellationToken(true)
        : (destroyedSource ??= new CancellationTokenSource()).Token;

    internal int RootIndex => rootScene?.RootIndexOf(this) ?? -1;

    internal bool PendingDestroy { get; set; }

    /// <summary>The template this object was built from as a root, if any.</summary>
    internal Template? MadeFrom { get; set; }

    /// <summary>Makes room for <paramref name="count"/> components in one go, for an object about to get them.</summary>
    internal void ReserveComponents(int count)
    {
        if (components.Count == 0 && components.Capacity < count)
        {
            components.Capacity = count;
        }
    }

    /// <summary>True from the moment its destruction is asked for until the end of that frame destroys it.</summary>
    public bool IsDestroyRequested => PendingDestroy && !IsDestroyed;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        ActiveSelf = active;
        OnHierarchyActiveChanged(wasActive);
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Makes a new object as the last child of this one.</summary>
    public SceneObject CreateChild(string childName) => World.CreateObject(childName, this);

    /// <summary>Adds a component; it wakes at once (or when the template or scene being built is finished).</summary>
    public T AddComponent<T>()
        where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component and sets it up before it wakes.</summary>
    public T AddComponent<T>(Action<T>? configure)
        where T : Component, new()
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        var component = new T();
        component.Attach(this);
        components.Add(component);
        configure?.Invoke(component);
        World.Lifecycle.Register(component);
        return component;
    }

    public T GetOrAddComponent<T>()
        where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Adds every living component of type T on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>The first component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds every component of type T on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>The first component of type T on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void JoinRoots(Scene scene)
    {
        rootScene = scene;
        scene.AddRoot(this);
    }

    internal void LeaveRoots()
    {
        rootScene?.RemoveRoot(this);
        rootScene = null;
    }

    internal void SetRootIndex(int index) => rootScene?.MoveRoot(this, index);

    internal void CancelDestroyedToken()
    {
        destroyedSource?.Cancel();
        destroyedSource?.Dispose();
        destroyedSource = null;
    }

    /// <summary>Enables or disables the components below this object when its place in the hierarchy changed that.</summary>
    internal void OnHierarchyActiveChanged(bool wasActive)
    {
        var isActive = ActiveInHierarchy;
        if (isActive != wasActive)
        {
            PropagateActive(isActive);
        }
    }

    private void PropagateActive(bool active)
    {
        using (var snapshot = Snapshot<Component>.Of(components))
        {
            foreach (var component in snapshot.Items)
            {
                if (active)
                {
                    World.Lifecycle.Activate(component);
                }
                else
                {
                    World.Lifecycle.Deactivate(component);
                }
            }
        }

        using var children = Snapshot<Transform>.Of(Transform.Children);
        foreach (var child in children.Items)
        {
            if (child.SceneObject.ActiveSelf)
            {
                child.SceneObject.PropagateActive(active);
            }
        }
    }
}
