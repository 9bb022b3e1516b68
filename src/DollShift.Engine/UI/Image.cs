using DollShift.Engine.Rendering;

namespace DollShift.Engine.UI;

/// <summary>A UI picture: a sprite (or, without one, a plain rectangle) in the element's rectangle.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The part drawn when <see cref="Type"/> is <see cref="ImageType.Filled"/>, in [0, 1].</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keep the sprite's proportions inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }
}
