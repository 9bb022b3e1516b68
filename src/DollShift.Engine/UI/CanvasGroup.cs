using DollShift.Engine.Objects;

namespace DollShift.Engine.UI;

/// <summary>Fades, locks or hides from the pointer a whole UI subtree at once.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, controls below it do not react (they still catch the pointer).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through everything below it.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>The product of the alphas of every group on <paramref name="obj"/> and its parents.</summary>
    public static float AlphaAt(SceneObject obj)
    {
        var alpha = 1f;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true } group)
            {
                alpha *= group.Alpha;
            }
        }

        return alpha;
    }

    /// <summary>False when any enabled group on <paramref name="obj"/> or its parents is not interactable.</summary>
    public static bool InteractableAt(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>False when any enabled group on <paramref name="obj"/> or its parents lets the pointer through.</summary>
    public static bool BlocksPointerAt(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true, BlocksPointer: false })
            {
                return false;
            }
        }

        return true;
    }
}
