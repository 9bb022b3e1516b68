using System.Numerics;
using DollShift.Engine.Objects;

namespace DollShift.Engine.UI;

/// <summary>
/// A screen-space UI layer. Its units are pixels of a 1080 x 1920 reference screen, scaled to fit the real
/// one; canvases draw over the world in ascending sorting order. A canvas inside another draws with its
/// parent unless it overrides the sorting.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public int SortingOrder { get; set; }

    /// <summary>For a nested canvas: draw at its own sorting order instead of inside its parent canvas.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>The canvas that draws this one: itself when it is a root or overrides sorting.</summary>
    public Canvas DrawingCanvas
    {
        get
        {
            if (OverrideSorting || IsRoot)
            {
                return this;
            }

            return Transform.Parent!.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)!.DrawingCanvas;
        }
    }

    public bool IsRoot => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>(includeInactive: true) is null;

    public Canvas RootCanvas => IsRoot ? this : Transform.Parent!.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)!.RootCanvas;

    /// <summary>The order this canvas is drawn at among all canvases.</summary>
    public int EffectiveSortingOrder => DrawingCanvas.SortingOrder;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = World.ScreenSize;
            var reference = RootCanvas.ReferenceResolution;
            return MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
        }
    }

    /// <summary>The screen's size in canvas units.</summary>
    public Vector2 CanvasSize => World.ScreenSize / ScaleFactor;

    /// <summary>A screen point (pixels, y down) in canvas units (y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        var scale = ScaleFactor;
        return new Vector2(screenPoint.X / scale, (World.ScreenSize.Y - screenPoint.Y) / scale);
    }

    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var scale = ScaleFactor;
        return new Vector2(canvasPoint.X * scale, World.ScreenSize.Y - (canvasPoint.Y * scale));
    }

    /// <summary>Lays out every element of this canvas from its anchors (the screen may have changed size).</summary>
    public void UpdateLayout()
    {
        if (IsRoot)
        {
            SceneObject.GetComponent<RectTransform>()?.ApplyLayoutRecursively();
        }
    }
}
