using System.Numerics;

namespace DollShift.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform, tinted by a colour.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Simple draws the sprite at its own size; Sliced stretches it to <see cref="Size"/>, keeping its borders.</summary>
    public SpriteDrawMode DrawMode { get; set; } = SpriteDrawMode.Simple;

    /// <summary>The drawn size in world units when <see cref="DrawMode"/> is Sliced.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The size drawn at scale 1: the sprite's own, or <see cref="Size"/> when sliced.</summary>
    public Vector2 UnscaledSize => DrawMode == SpriteDrawMode.Sliced ? Size : Sprite?.WorldSize ?? Vector2.Zero;

    public override (Vector2 Center, Vector2 Size) Bounds
    {
        get
        {
            var position = Transform.Position;
            if (Sprite is null && DrawMode == SpriteDrawMode.Simple)
            {
                return (new Vector2(position.X, position.Y), Vector2.Zero);
            }

            var scale = Transform.LossyScale;
            var size = UnscaledSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var pivot = Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
            var pivotOffset = (new Vector2(0.5f, 0.5f) - pivot) * size;
            return (new Vector2(position.X, position.Y) + pivotOffset, size);
        }
    }
}
