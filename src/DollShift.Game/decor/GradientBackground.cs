using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.UI;

namespace DollShift.Game.Decor;

/// <summary>A vertical two-colour blend on a raw image, from a texture one texel wide and two high.</summary>
public sealed class GradientBackground : Component
{
    public RawImage? image;
    public Color bottomColor = Color.White;
    public Color topColor = Color.Black;
    public Texture? backgroundTexture;

    /// <summary>Puts <paramref name="color1"/> at the bottom and <paramref name="color2"/> at the top, and shows it on the image.</summary>
    public void SetColor(Color color1, Color color2)
    {
        backgroundTexture ??= CreateTexture();

        // Rows run from the top: texel 0 is the upper one.
        backgroundTexture.SetPixel(0, 0, color2);
        backgroundTexture.SetPixel(0, 1, color1);
        backgroundTexture.MarkChanged();
        if (Exists(image))
        {
            image.Texture = backgroundTexture;
        }
    }

    protected override void Awake()
    {
        backgroundTexture = CreateTexture();
        SetColor(bottomColor, topColor);
    }

    // Bilinear sampling between two clamped texels is the blend; the outer quarters stay plain.
    private Texture CreateTexture() => new(Name + " gradient", 1, 2) { Filter = TextureFilter.Bilinear };
}
