using DollShift.Engine.Objects;
using DollShift.Engine.UI;

namespace DollShift.Desktop.Drawing;

/// <summary>
/// The graphics one canvas draws, in depth-first hierarchy order: inactive objects and disabled graphics are
/// left out, and so are nested canvases that draw on their own (override sorting) or are switched off.
/// </summary>
public static class CanvasGraphics
{
    /// <summary>Replaces the contents of <paramref name="graphics"/> with <paramref name="canvas"/>'s graphics in drawing order.</summary>
    public static void Collect(Canvas canvas, List<Graphic> graphics)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(graphics);
        graphics.Clear();
        Visit(canvas.SceneObject, graphics, isCanvasRoot: true);
    }

    private static void Visit(SceneObject obj, List<Graphic> graphics, bool isCanvasRoot)
    {
        if (!obj.ActiveSelf)
        {
            return;
        }

        if (!isCanvasRoot && obj.GetComponent<Canvas>() is { } nested && (nested.OverrideSorting || !nested.Enabled))
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                graphics.Add(graphic);
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].SceneObject, graphics, isCanvasRoot: false);
        }
    }
}
