using System.Numerics;
using DollShift.Engine.Objects;

namespace DollShift.Engine.Pooling;

/// <summary>
/// Spawns objects from templates, reusing the ones returned earlier. Returned objects wait, inactive, under a
/// storage object of the active scene and die with it.
/// </summary>
public sealed class ObjectPool
{
    private readonly World world;
    private readonly Dictionary<Template, Stack<SceneObject>> idle = [];
    private readonly List<IPoolListener> listeners = [];
    private SceneObject? storage;

    internal ObjectPool(World world) => this.world = world;

    /// <summary>Spawns at the template's own placement, under <paramref name="parent"/> when given.</summary>
    public SceneObject Spawn(Template template, Transform? parent = null, bool worldSpace = false) =>
        Spawn(template, template.Position, template.Rotation, parent, worldSpace);

    /// <summary>
    /// Spawns a copy of <paramref name="template"/>. With <paramref name="worldSpace"/> the position and rotation
    /// are world values; otherwise they are local to <paramref name="parent"/>.
    /// </summary>
    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, Transform? parent = null, bool worldSpace = true)
    {
        ArgumentNullException.ThrowIfNull(template);
        var obj = TakeIdle(template);
        if (obj is null)
        {
            obj = world.Instantiate(template, position, rotation, parent, worldSpace);
            obj.AddComponent<PoolMember>(m => m.Template = template);
        }
        else
        {
            obj.Transform.SetParent(parent, keepWorldPlacement: false);
            obj.Transform.LocalScale = template.Scale;
            obj.Transform.SetPositionAndRotation(position, rotation, local: !worldSpace && parent is not null);
        }

        var member = obj.GetComponent<PoolMember>()!;
        member.IsSpawned = true;
        obj.SetActive(true);
        Notify(obj, spawned: true);
        return obj;
    }

    /// <summary>True when <paramref name="obj"/> is alive and out of the pool right now.</summary>
    public bool IsSpawned(SceneObject? obj) =>
        EngineObject.Exists(obj) && obj.GetComponent<PoolMember>() is { IsSpawned: true };

    /// <summary>Returns a spawned object to the pool; anything else is left alone and false is returned.</summary>
    public bool Despawn(SceneObject obj)
    {
        if (!IsSpawned(obj))
        {
            world.Log.Warning($"'{obj?.Name}' was not spawned by the pool and is not returned to it.");
            return false;
        }

        var member = obj.GetComponent<PoolMember>()!;
        member.IsSpawned = false;
        Notify(obj, spawned: false);
        obj.SetActive(false);
        obj.Transform.SetParent(Storage().Transform, keepWorldPlacement: false);
        if (!idle.TryGetValue(member.Template!, out var stack))
        {
            idle[member.Template!] = stack = new Stack<SceneObject>();
        }

        stack.Push(obj);
        return true;
    }

    /// <summary>How many returned objects of this template wait for reuse.</summary>
    public int IdleCount(Template template) =>
        idle.TryGetValue(template, out var stack) ? stack.Count(EngineObject.Exists) : 0;

    private SceneObject? TakeIdle(Template template)
    {
        if (!idle.TryGetValue(template, out var stack))
        {
            return null;
        }

        while (stack.TryPop(out var obj))
        {
            if (EngineObject.Exists(obj) && !obj.PendingDestroy)
            {
                return obj;
            }
        }

        return null;
    }

    private SceneObject Storage()
    {
        if (!EngineObject.Exists(storage))
        {
            storage = world.CreateObject("Pool");
            storage.SetActive(false);
        }

        return storage;
    }

    private void Notify(SceneObject obj, bool spawned)
    {
        listeners.Clear();
        obj.GetComponentsInChildren(listeners, includeInactive: true);
        foreach (var listener in listeners)
        {
            if (spawned)
            {
                listener.OnSpawned();
            }
            else
            {
                listener.OnDespawned();
            }
        }
    }
}
