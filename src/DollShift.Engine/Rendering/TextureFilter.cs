namespace DollShift.Engine.Rendering;

/// <summary>How a texture is sampled between texels.</summary>
public enum TextureFilter
{
    Bilinear,
    Point,
}
