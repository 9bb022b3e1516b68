using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;

namespace DollShift.Engine.UI;

/// <summary>A visible UI element with a colour, placed by the <see cref="UI.RectTransform"/> on its object.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this element.</summary>
    public bool PointerTarget { get; set; } = true;

    public RectTransform? RectTransform => SceneObject.GetComponent<RectTransform>();

    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>The alpha it is drawn with: its own times every canvas group's above it.</summary>
    public float DrawnAlpha => Color.A * CanvasGroup.AlphaAt(SceneObject);
}
