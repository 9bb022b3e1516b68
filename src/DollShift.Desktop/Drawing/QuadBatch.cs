using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace DollShift.Desktop.Drawing;

/// <summary>
/// Gathers a frame's textured quads and scissor changes, then sends them to the library's batch. Shapes are
/// given in an element's local space (y up) with a matrix to window pixels, so rotation, scale and mirroring all
/// come from one place. The frame is kept as records first, so the part of it that did not change since the last
/// frame can be told apart (<see cref="LayerCache"/>). When sent, texture and colour go out only when they change,
/// and everything, triangles included, goes out as quads: switching the batch's primitive would drop its texture.
/// </summary>
public sealed class QuadBatch
{
    private readonly List<DrawRecord> records = [];
    private uint texture;
    private DrawColor color;

    /// <summary>The frame's records so far, in drawing order.</summary>
    public ReadOnlySpan<DrawRecord> Records => CollectionsMarshal.AsSpan(records);

    /// <summary>Starts a frame's records, forgetting the last frame's.</summary>
    public void Begin() => records.Clear();

    /// <summary>
    /// One rectangle from (<paramref name="left"/>, <paramref name="bottom"/>) to (<paramref name="right"/>,
    /// <paramref name="top"/>) in local units.
    /// </summary>
    public void Quad(uint textureId, in Matrix3x2 toWindow, float left, float bottom, float right, float top, UvRect uv, DrawColor tint) =>
        records.Add(DrawRecord.Quad(
            textureId,
            tint,
            Vector2.Transform(new Vector2(left, top), toWindow),
            Vector2.Transform(new Vector2(left, bottom), toWindow),
            Vector2.Transform(new Vector2(right, bottom), toWindow),
            Vector2.Transform(new Vector2(right, top), toWindow),
            new Vector2(uv.Left, uv.Top),
            new Vector2(uv.Left, uv.Bottom),
            new Vector2(uv.Right, uv.Bottom),
            new Vector2(uv.Right, uv.Top)));

    /// <summary>A fan of triangles round <paramref name="center"/>; points and texture coordinates pair up by index.</summary>
    public void Fan(uint textureId, in Matrix3x2 toWindow, Vector2 center, Vector2 centerUv, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, DrawColor tint)
    {
        var c = Vector2.Transform(center, toWindow);
        for (var i = 0; i + 1 < points.Length; i++)
        {
            // A triangle as a quad whose last corner repeats its third.
            var b = Vector2.Transform(points[i + 1], toWindow);
            records.Add(DrawRecord.Quad(textureId, tint, c, Vector2.Transform(points[i], toWindow), b, b, centerUv, uvs[i], uvs[i + 1], uvs[i + 1]));
        }
    }

    /// <summary>Everything after this is cut to <paramref name="scissor"/>.</summary>
    public void Cut(ClipScissor scissor) => records.Add(DrawRecord.ScissorChange(scissor));

    /// <summary>
    /// Sends <paramref name="part"/> to the graphics card, starting under <paramref name="scissor"/> (the scissor
    /// in force where the part begins), and flushes it.
    /// </summary>
    public void Play(ReadOnlySpan<DrawRecord> part, ClipScissor scissor)
    {
        Raylib.BeginScissorMode(scissor.X, scissor.Y, scissor.Width, scissor.Height);
        Open();
        for (var i = 0; i < part.Length; i++)
        {
            ref readonly var record = ref part[i];
            if (record.IsScissor)
            {
                // A scissor change sends what is batched under the old one first.
                Close();
                var cut = record.Scissor;
                Raylib.BeginScissorMode(cut.X, cut.Y, cut.Width, cut.Height);
                Open();
                continue;
            }

            Use(record.Texture, record.Color);
            Vertex(record.P0, record.Uv0);
            Vertex(record.P1, record.Uv1);
            Vertex(record.P2, record.Uv2);
            Vertex(record.P3, record.Uv3);
        }

        Close();
    }

    /// <summary>The scissor in force after <paramref name="part"/>, which starts under <paramref name="start"/>.</summary>
    public static ClipScissor ScissorAfter(ReadOnlySpan<DrawRecord> part, ClipScissor start)
    {
        for (var i = part.Length - 1; i >= 0; i--)
        {
            if (part[i].IsScissor)
            {
                return part[i].Scissor;
            }
        }

        return start;
    }

    /// <summary>The 2D part of a transform's world matrix (an orthographic view drops z).</summary>
    public static Matrix3x2 Flatten(in Matrix4x4 world) => new(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42);

    private static void Vertex(Vector2 at, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    private void Open()
    {
        Rlgl.Begin(DrawMode.Quads);
        texture = uint.MaxValue;
        color = default;
        Rlgl.Color4ub(0, 0, 0, 0);
    }

    private static void Close()
    {
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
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
