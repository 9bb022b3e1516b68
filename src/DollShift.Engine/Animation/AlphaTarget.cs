using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.UI;

namespace DollShift.Engine.Animation;

/// <summary>A component whose alpha the clips scale: a sprite renderer, a UI graphic or a canvas group.</summary>
internal struct AlphaTarget(Component component)
{
    public Component Component { get; } = component;

    /// <summary>The alpha before the clips scaled it this frame.</summary>
    public float Base { get; set; }

    /// <summary>The alpha the clips left, read back; if it is still there next frame, nobody else changed it.</summary>
    public float Shown { get; set; }

    public static bool Accepts(Component component) => component is SpriteRenderer or Graphic or CanvasGroup;

    public readonly float Read() => Component switch
    {
        SpriteRenderer sprite => sprite.Color.A,
        Graphic graphic => graphic.Color.A,
        CanvasGroup group => group.Alpha,
        _ => 1f,
    };

    public readonly void Write(float alpha)
    {
        switch (Component)
        {
            case SpriteRenderer sprite:
                sprite.Color = sprite.Color with { A = alpha };
                break;
            case Graphic graphic:
                graphic.Color = graphic.Color with { A = alpha };
                break;
            case CanvasGroup group:
                group.Alpha = alpha;
                break;
        }
    }
}
