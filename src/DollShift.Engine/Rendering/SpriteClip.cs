using System.Numerics;
using DollShift.Engine.Objects;

namespace DollShift.Engine.Rendering;

/// <summary>
/// Cuts the sprites of everything below its object to a rectangle in the object's own space, so what moves on
/// a board (a line wrapping round, dolls falling away) stops at its frame. The object's own sprites are not cut:
/// the frame itself sits on the clipped object. A renderer placed elsewhere (an effect spawned at the root) joins
/// through <see cref="Renderer.Clip"/>. Clips do not nest: the nearest one above a renderer is the one used.
/// </summary>
public sealed class SpriteClip : Component
{
    /// <summary>The rectangle's centre in the object's space.</summary>
    public Vector2 Center { get; set; }

    /// <summary>The rectangle's size in the object's space (scaled with the object).</summary>
    public Vector2 Size { get; set; }

    /// <summary>The rectangle in world units, bottom-left and top-right; a turned object clips to its upright bounds.</summary>
    public (Vector2 Min, Vector2 Max) WorldRect
    {
        get
        {
            var matrix = Transform.WorldMatrix;
            var half = Size / 2f;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var corner in (ReadOnlySpan<Vector2>)[new(-1f, -1f), new(1f, -1f), new(-1f, 1f), new(1f, 1f)])
            {
                var world = Vector3.Transform(new Vector3(Center + (corner * half), 0f), matrix);
                min = Vector2.Min(min, new Vector2(world.X, world.Y));
                max = Vector2.Max(max, new Vector2(world.X, world.Y));
            }

            return (min, max);
        }
    }

    /// <summary>The rectangle in screen pixels through <paramref name="camera"/>: top-left and bottom-right, y down.</summary>
    public (Vector2 TopLeft, Vector2 BottomRight) ScreenRect(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var (min, max) = WorldRect;
        return (camera.WorldToScreen(new Vector3(min.X, max.Y, 0f)), camera.WorldToScreen(new Vector3(max.X, min.Y, 0f)));
    }
}
