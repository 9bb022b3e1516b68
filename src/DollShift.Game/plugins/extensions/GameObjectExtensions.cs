using DollShift.Engine.Objects;

namespace DollShift.Game.Plugins.Extensions;

/// <summary>Component lookups, tagged descendants and switching components on a scene object.</summary>
public static class GameObjectExtensions
{
    /// <summary>True when the object belongs to no scene, or to one without root objects.</summary>
    public static bool GetIsPrefab(this SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.Scene is not { Roots.Count: > 0 };
    }

    /// <summary>The object's component of type T, added when there is none.</summary>
    public static T GetOrAddComponent<T>(this SceneObject obj)
        where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.GetComponent<T>() ?? obj.AddComponent<T>();
    }

    /// <summary>The object's component of type T; when there is none, warns "No {type} on {name}" and returns null.</summary>
    public static T? GetSafeComponent<T>(this SceneObject obj)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(obj);
        var component = obj.GetComponent<T>();
        if (component is null)
        {
            obj.World.Log.Warning("No " + typeof(T).FullName + " on " + obj.Name);
        }

        return component;
    }

    /// <summary>
    /// Null without a parent; otherwise the first component of type T on an active object among the parent and its
    /// descendants, depth first with the parent first (it may be on this object itself).
    /// </summary>
    public static T? GetComponentInSiblings<T>(this SceneObject obj)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.Transform.Parent?.SceneObject.GetComponentInChildren<T>();
    }

    /// <summary>The object's TTest (warning when absent, as <see cref="GetSafeComponent{T}"/>); a new TAdd when there is none.</summary>
    public static TTest IfNullAddComponent<TTest, TAdd>(this SceneObject obj)
        where TTest : class
        where TAdd : Component, TTest, new()
    {
        var found = GetSafeComponent<TTest>(obj);
        return found.IsReallyNull() ? obj.AddComponent<TAdd>() : found;
    }

    /// <summary>The objects of every descendant tagged <paramref name="tag"/>, depth first: a child, then its descendants, then the next child.</summary>
    public static List<SceneObject> FindChildrenWithTag(this Transform parent, string tag)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var found = new List<SceneObject>();
        Collect(parent, tag, found);
        return found;
    }

    /// <summary>Enables or disables the object's component of each given type, skipping empty entries and absent components.</summary>
    public static void SetComponentsState(this SceneObject obj, bool shouldEnable, params Type?[] componentTypes)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(componentTypes);
        foreach (var type in componentTypes)
        {
            if (type is not null && FirstOfType(obj, type) is { } component)
            {
                component.Enabled = shouldEnable;
            }
        }
    }

    private static void Collect(Transform parent, string tag, List<SceneObject> found)
    {
        foreach (var child in parent.Children)
        {
            if (child.SceneObject.CompareTag(tag))
            {
                found.Add(child.SceneObject);
            }

            Collect(child, tag, found);
        }
    }

    private static Component? FirstOfType(SceneObject obj, Type type)
    {
        foreach (var component in obj.Components)
        {
            if (type.IsInstanceOfType(component) && EngineObject.Exists(component))
            {
                return component;
            }
        }

        return null;
    }
}
