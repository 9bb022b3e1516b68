using System.Numerics;
using DollShift.Engine.Objects;

namespace DollShift.Engine.UI;

/// <summary>
/// The layout of a UI element inside its parent's rectangle: anchors, pivot, size and the anchored position.
/// UI positions are canvas units (reference pixels) with y up. The transform's local position is kept equal to
/// the anchor point plus the anchored position, so moving the transform (a tween) moves the element too: the
/// next layout pass takes the move over into the anchored position.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchoredPosition;
    private Vector3 lastWrittenLocal;
    private Vector2 lastAnchorPoint;
    private bool hasWritten;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that the anchored position places, (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size beyond the anchored span: the whole size when both anchors meet.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The pivot's offset from the anchor point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            TakeOverExternalMove();
            return anchoredPosition;
        }

        set
        {
            anchoredPosition = value;
            ApplyLayout();
        }
    }

    /// <summary>The element's size in canvas units.</summary>
    public Vector2 Size => (ParentSize() * (AnchorMax - AnchorMin)) + SizeDelta;

    /// <summary>The rectangle relative to the pivot: bottom-left corner and size.</summary>
    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get
        {
            var size = Size;
            return (-Pivot * size, size);
        }
    }

    /// <summary>Sets anchors, pivot and size to fill the parent completely.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Places the element again from its anchors, keeping any move made to its transform since the last pass.</summary>
    public void ApplyLayout()
    {
        var anchorPoint = AnchorPoint();
        var z = Transform.LocalPosition.Z;
        lastWrittenLocal = new Vector3(anchorPoint + anchoredPosition, z);
        lastAnchorPoint = anchorPoint;
        hasWritten = true;
        Transform.LocalPosition = lastWrittenLocal;
    }

    /// <summary>Runs a layout pass over this element and every UI element below it, parents first.</summary>
    public void ApplyLayoutRecursively()
    {
        TakeOverExternalMove();
        ApplyLayout();
        foreach (var child in Transform.Children)
        {
            child.SceneObject.GetComponent<RectTransform>()?.ApplyLayoutRecursively();
        }
    }

    /// <summary>The corners of the rectangle in canvas space (world positions of UI), ignoring rotation.</summary>
    public (Vector2 Min, Vector2 Max) CanvasRect()
    {
        var (min, size) = LocalRect;
        var scale = Transform.LossyScale;
        var position = Transform.Position;
        var scaledMin = new Vector2(position.X, position.Y) + (min * new Vector2(scale.X, scale.Y));
        var scaledMax = scaledMin + (size * new Vector2(scale.X, scale.Y));
        return (Vector2.Min(scaledMin, scaledMax), Vector2.Max(scaledMin, scaledMax));
    }

    public bool ContainsCanvasPoint(Vector2 point)
    {
        var (min, max) = CanvasRect();
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
    }

    protected override void Awake()
    {
        // An element placed before it woke (set up while being built) keeps that placement.
        if (!hasWritten)
        {
            anchoredPosition = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        }
    }

    private void TakeOverExternalMove()
    {
        if (hasWritten && Transform.LocalPosition != lastWrittenLocal)
        {
            var moved = Transform.LocalPosition;
            anchoredPosition = new Vector2(moved.X, moved.Y) - lastAnchorPoint;
        }
    }

    private RectTransform? ParentRect() => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    private Vector2 ParentSize()
    {
        var parent = ParentRect();
        if (parent is not null)
        {
            return parent.Size;
        }

        // A root canvas covers the screen.
        return SceneObject.GetComponent<Canvas>() is { } canvas ? canvas.CanvasSize : Vector2.Zero;
    }

    /// <summary>Where the anchors put the pivot, relative to the parent's pivot.</summary>
    private Vector2 AnchorPoint()
    {
        var parent = ParentRect();
        if (parent is null)
        {
            // The root canvas's pivot sits at the middle of the screen; canvas space starts bottom-left.
            return SceneObject.GetComponent<Canvas>() is { } canvas ? canvas.CanvasSize * Pivot : Vector2.Zero;
        }

        var (parentMin, parentSize) = parent.LocalRect;
        var anchorAtPivot = AnchorMin + ((AnchorMax - AnchorMin) * Pivot);
        return parentMin + (parentSize * anchorAtPivot);
    }
}
