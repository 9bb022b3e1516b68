/*
 * Turns one UI image into records in the batch, in the element's local space with y up. Draw
 * settles colour, texture and UVs, then takes the first path that applies: slicing returns before
 * the aspect fit, while the fit changes the rectangle that a fill or the plain quad then uses. An
 * image without a sprite uses the plain texel, so it skips slicing and fitting but can still be
 * filled. The point arrays are scratch space shared between calls, so one instance handles one
 * draw at a time.
 */
using System.Numerics;
using DollShift.Engine.UI;

namespace DollShift.Desktop.Drawing;

/// <summary>Draws a UI image in its rectangle: stretched or keeping its proportions, sliced, or partly filled.</summary>
public sealed class ImageDrawer(TextureCache textures, PlainTexel plain, QuadBatch batch)
{
    /// <summary>Canvas units one sprite pixel covers at PixelsPerUnit 100: one reference pixel.</summary>
    private const float CanvasUnitsPerWorldUnit = 100f;

    /// <summary>
    /// Reused by each radial fill to avoid allocating; the three pair up by index, and
    /// RadialFill.Outline throws if given room for fewer than MaxPoints.
    /// </summary>
    private readonly Vector2[] outline = new Vector2[RadialFill.MaxPoints];
    private readonly Vector2[] points = new Vector2[RadialFill.MaxPoints];
    private readonly Vector2[] uvs = new Vector2[RadialFill.MaxPoints];

    public void Draw(Image image, in Matrix3x2 toWindow)
    {
        var rect = image.RectTransform;
        if (rect is null)
        {
            return;
        }

        var color = DrawColor.From(image.Color, image.DrawnAlpha);
        if (color.IsInvisible)
        {
            return;
        }

        var sprite = image.Sprite;
        uint texture;
        UvRect uv;
        if (sprite is null)
        {
            (texture, uv) = (plain.Texture, plain.Uv);
        }
        else if (textures.TryGet(sprite.Texture, out texture))
        {
            uv = UvRect.Of(sprite.Region, sprite.Texture.Width, sprite.Texture.Height);
        }
        else
        {
            // A sprite whose texture can't be had draws nothing, rather than a plain rectangle.
            return;
        }

        var (min, size) = rect.LocalRect;
        // A sliced image with an empty border falls through and is stretched as one quad.
        if (sprite is not null && image.Type == ImageType.Sliced && !sprite.Border.IsEmpty)
        {
            // The scale is canvas units per sprite pixel: 1 at PixelsPerUnit 100, 2 at 50.
            var grid = new SliceGrid(min.X, min.Y, size.X, size.Y, sprite.Region, sprite.Border, CanvasUnitsPerWorldUnit / sprite.PixelsPerUnit, sprite.Texture.Width, sprite.Texture.Height);
            DrawSliced(texture, toWindow, grid, color);
            return;
        }

        if (sprite is not null && image.PreserveAspect)
        {
            (min, size) = FitAspect(min, size, rect.Pivot, new Vector2(sprite.Region.Width, sprite.Region.Height));
        }

        if (image.Type == ImageType.Filled)
        {
            DrawFilled(image, texture, toWindow, min, size, uv, color);
            return;
        }

        batch.Quad(texture, toWindow, min.X, min.Y, min.X + size.X, min.Y + size.Y, uv, color);
    }

    /// <summary>
    /// The largest rectangle of the sprite's proportions inside the element's, shrunk towards the pivot (a
    /// centred pivot keeps it centred, a bottom-left pivot keeps it in that corner).
    /// </summary>
    public static (Vector2 Min, Vector2 Size) FitAspect(Vector2 min, Vector2 size, Vector2 pivot, Vector2 spriteSize)
    {
        // Keeps the divisions below from meeting a zero; such sizes come back unchanged.
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f || size.X <= 0f || size.Y <= 0f)
        {
            return (min, size);
        }

        var spriteAspect = spriteSize.X / spriteSize.Y;
        // A square sprite in 200 x 100 has aspect 1 against 2, so it becomes 100 x 100; a pivot X
        // of 0.5 then moves min right by 50.
        var fitted = size.X / size.Y > spriteAspect
            ? new Vector2(size.Y * spriteAspect, size.Y)
            : new Vector2(size.X, size.X / spriteAspect);
        return (min + ((size - fitted) * pivot), fitted);
    }

    private void DrawSliced(uint texture, in Matrix3x2 toWindow, SliceGrid grid, DrawColor color)
    {
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var (left, bottom, right, top, uv) = grid.Cell(column, row);
                if (right - left > 0f && top - bottom > 0f)
                {
                    batch.Quad(texture, toWindow, left, bottom, right, top, uv, color);
                }
            }
        }
    }

    private void DrawFilled(Image image, uint texture, in Matrix3x2 toWindow, Vector2 min, Vector2 size, UvRect uv, DrawColor color)
    {
        var amount = image.FillAmount;
        if (amount <= 0f)
        {
            return;
        }

        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                // Rectangle and UVs are cut by the same share, so the sprite is cropped, not
                // squeezed.
                batch.Quad(texture, toWindow, min.X, min.Y, min.X + (size.X * amount), min.Y + size.Y, uv with { Right = uv.Left + ((uv.Right - uv.Left) * amount) }, color);
                break;
            case FillMethod.Vertical:
                batch.Quad(texture, toWindow, min.X, min.Y, min.X + size.X, min.Y + (size.Y * amount), uv with { Top = uv.Bottom + ((uv.Top - uv.Bottom) * amount) }, color);
                break;
            default:
                // An amount of 0.5 gives four points: top middle, both right corners and bottom
                // middle, hence three triangles.
                var count = RadialFill.Outline(amount, outline);
                for (var i = 0; i < count; i++)
                {
                    points[i] = min + (outline[i] * size);
                    uvs[i] = uv.At(outline[i].X, outline[i].Y);
                }

                var center = min + (RadialFill.Center * size);
                // Only the first count entries belong to this image; later ones may be left from a
                // longer outline.
                batch.Fan(texture, toWindow, center, uv.At(0.5f, 0.5f), points.AsSpan(0, count), uvs.AsSpan(0, count), color);
                break;
        }
    }
}
