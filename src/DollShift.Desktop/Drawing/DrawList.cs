using DollShift.Engine;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.UI;

namespace DollShift.Desktop.Drawing;

/// <summary>
/// What a frame draws, gathered in one walk over the open scenes and the kept-across-loads scene: the sprite
/// renderers that show (active, enabled, with a sprite) and the canvases that draw on their own (root canvases
/// and nested ones that override the sorting; a disabled canvas hides everything below it), each in drawing
/// order, every sprite with the clip it is cut to. Its lists are reused from frame to frame.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawOrder<SpriteRenderer>> sprites = [];
    private readonly List<DrawOrder<Canvas>> canvases = [];

    /// <summary>The renderers in the order they are drawn: by sorting order, ties in hierarchy order.</summary>
    public IReadOnlyList<DrawOrder<SpriteRenderer>> Sprites => sprites;

    /// <summary>The canvases in the order they are drawn: by sorting order, ties in hierarchy order.</summary>
    public IReadOnlyList<DrawOrder<Canvas>> Canvases => canvases;

    /// <summary>Whether the last walk met any camera; the renderer looks for a new main camera only then.</summary>
    public bool SawCamera { get; private set; }

    public void Collect(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        sprites.Clear();
        canvases.Clear();
        SawCamera = false;
        var open = world.Scenes.OpenScenes;
        for (var s = 0; s < open.Count; s++)
        {
            VisitRoots(open[s].Roots);
        }

        VisitRoots(world.Scenes.Persistent.Roots);
        SortIfNeeded(sprites);
        SortIfNeeded(canvases);
    }

    /// <summary>Most frames meet their renderers already in order (a board sorted by row), so checking first saves the sort.</summary>
    private static void SortIfNeeded<T>(List<DrawOrder<T>> items)
        where T : class
    {
        for (var i = 1; i < items.Count; i++)
        {
            if (items[i].SortingOrder < items[i - 1].SortingOrder)
            {
                items.Sort(DrawOrder<T>.Compare);
                return;
            }
        }
    }

    private void VisitRoots(IReadOnlyList<SceneObject> roots)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], CanvasDepth.Outside, null);
        }
    }

    private void Visit(SceneObject obj, CanvasDepth depth, SpriteClip? clip)
    {
        var childClip = clip;
        if (!obj.ActiveSelf)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case SpriteRenderer { IsActiveAndEnabled: true, Sprite: not null } renderer:
                    sprites.Add(new DrawOrder<SpriteRenderer>(renderer.SortingOrder, sprites.Count, renderer, ClipOf(renderer, clip)));
                    break;
                case SpriteClip { IsActiveAndEnabled: true } own:
                    childClip = own;
                    break;
                case Camera:
                    SawCamera = true;
                    break;
                case Canvas { IsDestroyed: false } canvas:
                    depth = Enter(canvas, depth);
                    break;
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].SceneObject, depth, childClip);
        }
    }

    /// <summary>The renderer's own clip when it names a working one, else the one above it.</summary>
    private static SpriteClip? ClipOf(SpriteRenderer renderer, SpriteClip? above) =>
        renderer.Clip is { IsActiveAndEnabled: true } own ? own : above;

    /// <summary>Lists <paramref name="canvas"/> when it draws on its own, and says what the canvases below it are.</summary>
    private CanvasDepth Enter(Canvas canvas, CanvasDepth depth)
    {
        if (depth == CanvasDepth.Hidden || !canvas.Enabled)
        {
            return CanvasDepth.Hidden;
        }

        if (depth == CanvasDepth.Outside || canvas.OverrideSorting)
        {
            canvases.Add(new DrawOrder<Canvas>(canvas.SortingOrder, canvases.Count, canvas));
        }

        return CanvasDepth.Inside;
    }
}
