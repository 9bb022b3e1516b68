/*
 * Gathers the canvases of the open scenes and the persistent scene into one list, then updates the
 * layout of those that are roots.
 */
using DollShift.Engine.Objects;

namespace DollShift.Engine.UI;

/// <summary>Lays out every root canvas again (hidden ones too) after the game area changed size.</summary>
public static class CanvasRelayout
{
    public static void All(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvases = new List<Canvas>();
        foreach (var scene in world.Scenes.OpenScenes)
        {
            Collect(scene.Roots, canvases);
        }

        Collect(world.Scenes.Persistent.Roots, canvases);
        foreach (var canvas in canvases)
        {
            // Nested canvases are collected too, but only roots are laid out from here.
            if (canvas.IsRoot)
            {
                canvas.UpdateLayout();
            }
        }
    }

    private static void Collect(IReadOnlyList<SceneObject> roots, List<Canvas> canvases)
    {
        foreach (var root in roots)
        {
            // The shared list must grow with each call, keeping canvases found under earlier
            // roots.
            root.GetComponentsInChildren(canvases, includeInactive: true);
        }
    }
}
