using System.Numerics;
using DollShift.Desktop.Hosting;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Drawing;

/// <summary>
/// Draws sprite renderers through the main camera: placed by their transform (position, z rotation, scale,
/// a negative scale mirrors), around the sprite's pivot, tinted by their colour times their material's, cut
/// to their clip by the window's scissor. The scissor changes only where the clip does between neighbours in
/// drawing order, so a board of clipped dolls costs one batch break, not one per doll.
/// </summary>
public sealed class WorldSpriteDrawer(TextureCache textures, QuadBatch batch)
{
    public void Draw(IReadOnlyList<DrawOrder<SpriteRenderer>> sprites, Camera camera, GameArea area)
    {
        var worldToWindow = WorldToWindow(camera, area.Origin);
        SpriteClip? current = null;
        for (var i = 0; i < sprites.Count; i++)
        {
            var clip = sprites[i].Clip;
            if (!ReferenceEquals(clip, current))
            {
                batch.Cut(clip is null ? ClipScissor.Of(area) : ClipScissor.Of(clip, camera, area));
                current = clip;
            }

            Draw(sprites[i].Item, worldToWindow);
        }

        if (current is not null)
        {
            batch.Cut(ClipScissor.Of(area));
        }
    }

    /// <summary>World units to window pixels for an orthographic camera centred on the game area.</summary>
    public static Matrix3x2 WorldToWindow(Camera camera, Vector2 origin)
    {
        var center = camera.Transform.Position;
        var screen = camera.ScreenSize;
        var ppu = camera.PixelsPerUnit;
        return new Matrix3x2(
            ppu, 0f,
            0f, -ppu,
            origin.X + (screen.X / 2f) - (center.X * ppu),
            origin.Y + (screen.Y / 2f) + (center.Y * ppu));
    }

    private void Draw(SpriteRenderer renderer, in Matrix3x2 worldToWindow)
    {
        var sprite = renderer.Sprite!;
        var tint = renderer.Color * renderer.DrawnMaterial.Color;
        var color = DrawColor.From(tint, tint.A);
        if (color.IsInvisible || !textures.TryGet(sprite.Texture, out var texture))
        {
            return;
        }

        var size = renderer.UnscaledSize;
        var left = -sprite.Pivot.X * size.X;
        var bottom = -sprite.Pivot.Y * size.Y;
        var toWindow = QuadBatch.Flatten(renderer.Transform.WorldMatrix) * worldToWindow;
        if (renderer.DrawMode == SpriteDrawMode.Sliced && !sprite.Border.IsEmpty)
        {
            DrawSliced(sprite, texture, toWindow, left, bottom, size, color);
            return;
        }

        var uv = UvRect.Of(sprite.Region, sprite.Texture.Width, sprite.Texture.Height);
        if (renderer.FlipX)
        {
            uv = uv with { Left = uv.Right, Right = uv.Left };
        }

        if (renderer.FlipY)
        {
            uv = uv with { Top = uv.Bottom, Bottom = uv.Top };
        }

        batch.Quad(texture, toWindow, left, bottom, left + size.X, bottom + size.Y, uv, color);
    }

    /// <summary>A sliced sprite stretched to its renderer's size: one border pixel is one sprite pixel in world units.</summary>
    private void DrawSliced(Sprite sprite, uint texture, in Matrix3x2 toWindow, float left, float bottom, Vector2 size, DrawColor color)
    {
        var grid = new SliceGrid(left, bottom, size.X, size.Y, sprite.Region, sprite.Border, 1f / sprite.PixelsPerUnit, sprite.Texture.Width, sprite.Texture.Height);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var (cellLeft, cellBottom, cellRight, cellTop, uv) = grid.Cell(column, row);
                batch.Quad(texture, toWindow, cellLeft, cellBottom, cellRight, cellTop, uv, color);
            }
        }
    }
}
