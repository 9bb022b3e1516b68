using System.Numerics;
using DollShift.Engine.Objects;

namespace DollShift.Engine.Rendering;

/// <summary>A region of a texture drawn as one picture, with its pivot and how many pixels make one world unit.</summary>
public sealed class Sprite : DataAsset
{
    public Sprite(string name, Texture texture, PixelRect? region = null, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Name = name;
        Texture = texture;
        Region = region ?? new PixelRect(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
    }

    public Texture Texture { get; }

    public PixelRect Region { get; }

    /// <summary>The point the sprite is placed and turned by, from (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Edges kept at their size when drawn sliced (panels, buttons).</summary>
    public SpriteBorder Border { get; init; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);
}
