/*
 * Answers which scene object lies under a screen point, or null when nothing does. Find walks the
 * open scenes and then the persistent one, and Collect fills two shared lists with the active
 * canvases and colliders in hierarchy order. TopmostUi searches the canvases through
 * TopGraphicBelow, and TopmostCollider runs only if that finds nothing. The lists belong to a
 * single search, so one Find must end before another begins on the same instance.
 */
using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.Scenes;
using DollShift.Engine.UI;

namespace DollShift.Engine.Input;

/// <summary>
/// Finds the topmost thing under a screen point: UI first (the canvas drawn last, then the graphic drawn last
/// in it), then world colliders by sorting order, nearness (lower z) and creation. Reuses its lists.
/// </summary>
internal sealed class PointerTargetFinder
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Collider2D> colliders = [];

    public SceneObject? Find(World world, Vector2 screenPoint, Camera? camera)
    {
        canvases.Clear();
        colliders.Clear();
        var open = world.Scenes.OpenScenes;
        for (var i = 0; i < open.Count; i++)
        {
            Collect(open[i]);
        }

        // Collected last, so a persistent canvas wins a tie in sorting order against one from an
        // open scene.
        Collect(world.Scenes.Persistent);

        // A UI hit hides every collider behind it. Without a camera there is no world point to
        // test, so only UI can be hit.
        var hit = TopmostUi(screenPoint) ?? (camera is null ? null : TopmostCollider(camera.ScreenToWorld(screenPoint)));
        // Emptied again so that the finder holds no references to scene objects between searches.
        canvases.Clear();
        colliders.Clear();
        return hit;
    }

    private static SceneObject? TopGraphicBelow(SceneObject obj, Vector2 canvasPoint)
    {
        // Reverse drawing order: later children first, each before its parent, so the first hit is the topmost.
        var children = obj.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].SceneObject;
            // Skipping a child drops its whole subtree. A nested canvas that overrides sorting
            // must not be hit at its parent's depth; TopmostUi searches the collected canvases
            // separately.
            if (!child.ActiveSelf || (child.GetComponent<Canvas>() is { } nested && (!nested.Enabled || nested.OverrideSorting)))
            {
                continue;
            }

            var found = TopGraphicBelow(child, canvasPoint);
            if (found is not null)
            {
                return found;
            }
        }

        var components = obj.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            // A graphic failing any of these tests lets the pointer through to whatever is drawn
            // beneath it.
            if (components[i] is Graphic { IsActiveAndEnabled: true, PointerTarget: true } graphic
                && graphic.RectTransform is { } rect
                && rect.ContainsCanvasPoint(canvasPoint)
                && CanvasGroup.BlocksPointerAt(obj))
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>
    /// Sorting order outranks depth: order 3 at z 5 beats order 1 at z 0. With equal orders, z -1
    /// beats z 0, and only equal z falls back to the later creation.
    /// </summary>
    private static bool IsAbove(Collider2D candidate, Collider2D best)
    {
        var candidateOrder = SortingOrderOf(candidate);
        var bestOrder = SortingOrderOf(best);
        if (candidateOrder != bestOrder)
        {
            return candidateOrder > bestOrder;
        }

        var candidateZ = candidate.Transform.Position.Z;
        var bestZ = best.Transform.Position.Z;
        if (candidateZ != bestZ)
        {
            return candidateZ < bestZ;
        }

        return candidate.CreationOrder > best.CreationOrder;
    }

    /// <summary>
    /// A collider with no renderer counts as order 0, so it lies above one whose renderer has a
    /// negative order.
    /// </summary>
    private static int SortingOrderOf(Collider2D collider) =>
        collider.SceneObject.GetComponentInParent<Renderer>()?.SortingOrder ?? 0;

    private void Collect(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i]);
        }
    }

    private void Collect(SceneObject obj)
    {
        // Checking from the roots down means an inactive object also rules out its descendants.
        if (!obj.ActiveSelf)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { IsActiveAndEnabled: true } canvas when ReferenceEquals(canvas.DrawingCanvas, canvas):
                    canvases.Add(canvas);
                    break;
                case Collider2D { IsActiveAndEnabled: true } collider:
                    colliders.Add(collider);
                    break;
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].SceneObject);
        }
    }

    private SceneObject? TopmostUi(Vector2 screenPoint)
    {
        // Canvases were collected in hierarchy order; among equal sorting orders the later one draws on top.
        SceneObject? best = null;
        var bestOrder = int.MinValue;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var order = canvas.EffectiveSortingOrder;
            // With hits at orders 0, 5 and 5, the last wins; a canvas of order 3 after them is
            // skipped unsearched. A canvas without a hit leaves the best unchanged, so lower ones
            // still get their chance.
            if (best is not null && order < bestOrder)
            {
                continue;
            }

            var found = TopGraphicBelow(canvas.SceneObject, canvas.ScreenToCanvas(screenPoint));
            if (found is not null)
            {
                best = found;
                bestOrder = order;
            }
        }

        return best;
    }

    private SceneObject? TopmostCollider(Vector2 worldPoint)
    {
        Collider2D? best = null;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.OverlapPoint(worldPoint) && (best is null || IsAbove(collider, best)))
            {
                best = collider;
            }
        }

        return best?.SceneObject;
    }
}
