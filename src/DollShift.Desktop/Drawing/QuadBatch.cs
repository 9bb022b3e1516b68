using System.Numerics;
using Raylib_cs;

namespace DollShift.Desktop.Drawing;

/// <summary>
/// Sends textured quads to the library's batch. Shapes are given in an element's local space (y up) with a
/// matrix to window pixels, so rotation, scale and mirroring all come from one place. Texture and colour are
/// only sent when they change, and everything, triangles included, goes out as quads: switching the batch's
/// primitive would drop its texture.
/// </summary>
public sealed class QuadBatch
{
    private uint texture;
    private DrawColor color;
    private bool open;

    /// <summary>Starts a frame's quads; call after anything else the frame draws through the library directly.</summary>
    public void Begin()
    {
        Rlgl.Begin(DrawMode.Quads);
        open = true;
        texture = uint.MaxValue;
        color = default;
        Rlgl.Color4ub(0, 0, 0, 0);
    }

    /// <summary>Ends the frame's quads and hands them to the graphics card.</summary>
    public void End()
    {
        if (open)
        {
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            open = false;
        }
    }

    /// <summary>
    /// One rectangle from (<paramref name="left"/>, <paramref name="bottom"/>) to (<paramref name="right"/>,
    /// <paramref name="top"/>) in local units.
    /// </summary>
    public void Quad(uint textureId, in Matrix3x2 toWindow, float left, float bottom, float right, float top, UvRect uv, DrawColor tint)
    {
        Use(textureId, tint);
        Vertex(Vector2.Transform(new Vector2(left, top), toWindow), uv.Left, uv.Top);
        Vertex(Vector2.Transform(new Vector2(left, bottom), toWindow), uv.Left, uv.Bottom);
        Vertex(Vector2.Transform(new Vector2(right, bottom), toWindow), uv.Right, uv.Bottom);
        Vertex(Vector2.Transform(new Vector2(right, top), toWindow), uv.Right, uv.Top);
    }

    /// <summary>A fan of triangles round <paramref name="center"/>; points and texture coordinates pair up by index.</summary>
    public void Fan(uint textureId, in Matrix3x2 toWindow, Vector2 center, Vector2 centerUv, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, DrawColor tint)
    {
        Use(textureId, tint);
        var c = Vector2.Transform(center, toWindow);
        for (var i = 0; i + 1 < points.Length; i++)
        {
            // A triangle as a quad whose last corner repeats its third.
            var a = Vector2.Transform(points[i], toWindow);
            var b = Vector2.Transform(points[i + 1], toWindow);
            Vertex(c, centerUv.X, centerUv.Y);
            Vertex(a, uvs[i].X, uvs[i].Y);
            Vertex(b, uvs[i + 1].X, uvs[i + 1].Y);
            Vertex(b, uvs[i + 1].X, uvs[i + 1].Y);
        }
    }

    /// <summary>The 2D part of a transform's world matrix (an orthographic view drops z).</summary>
    public static Matrix3x2 Flatten(in Matrix4x4 world) => new(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42);

    private static void Vertex(Vector2 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    private void Use(uint textureId, DrawColor tint)
    {
        if (textureId != texture)
        {
            Rlgl.SetTexture(textureId);
            texture = textureId;
        }

        if (tint != color)
        {
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            color = tint;
        }
    }
}
