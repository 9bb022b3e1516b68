using System.Numerics;
using System.Runtime.InteropServices;

namespace DollShift.Desktop.Drawing;

/// <summary>
/// One thing a frame sends to the graphics card, kept so the next frame can tell what stayed the same: a quad (its
/// texture, colour, four corners and their texture coordinates, in the library's order) or a change of scissor.
/// Plain bytes without padding, so two frames compare as memory.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public readonly struct DrawRecord
{
    /// <summary>The texture a scissor change carries instead of a real one.</summary>
    private const uint ScissorMark = uint.MaxValue;

    public readonly uint Texture;
    public readonly DrawColor Color;
    public readonly Vector2 P0, P1, P2, P3;
    public readonly Vector2 Uv0, Uv1, Uv2, Uv3;

    private DrawRecord(uint texture, DrawColor color, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3)
    {
        Texture = texture;
        Color = color;
        (P0, P1, P2, P3) = (p0, p1, p2, p3);
        (Uv0, Uv1, Uv2, Uv3) = (uv0, uv1, uv2, uv3);
    }

    public bool IsScissor => Texture == ScissorMark;

    /// <summary>The scissor a scissor change sets.</summary>
    public ClipScissor Scissor => new((int)P0.X, (int)P0.Y, (int)P1.X, (int)P1.Y);

    public static DrawRecord Quad(uint texture, DrawColor color, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3) =>
        new(texture, color, p0, p1, p2, p3, uv0, uv1, uv2, uv3);

    public static DrawRecord ScissorChange(ClipScissor scissor) =>
        new(ScissorMark, default, new Vector2(scissor.X, scissor.Y), new Vector2(scissor.Width, scissor.Height), default, default, default, default, default, default);

    /// <summary>How many records at the start of <paramref name="a"/> and <paramref name="b"/> are the same, byte for byte.</summary>
    public static int CommonPrefix(ReadOnlySpan<DrawRecord> a, ReadOnlySpan<DrawRecord> b) =>
        MemoryMarshal.AsBytes(a).CommonPrefixLength(MemoryMarshal.AsBytes(b)) / Marshal.SizeOf<DrawRecord>();
}
