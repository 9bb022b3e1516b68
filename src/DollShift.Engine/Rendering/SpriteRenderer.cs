using System.Numerics;

namespace DollShift.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform, tinted by a colour.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public override (Vector2 Center, Vector2 Size) Bounds
    {
        get
        {
            var position = Transform.Position;
            if (Sprite is null)
            {
                return (new Vector2(position.X, position.Y), Vector2.Zero);
            }

            var scale = Transform.LossyScale;
            var size = Sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var pivotOffset = (new Vector2(0.5f, 0.5f) - Sprite.Pivot) * size;
            return (new Vector2(position.X, position.Y) + pivotOffset, size);
        }
    }
}
