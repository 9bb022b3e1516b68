using EngineColor = DollShift.Engine.Rendering.Color;

namespace DollShift.Desktop.Drawing;

/// <summary>
/// A colour as the blender takes it: 8-bit channels with red, green and blue already multiplied by alpha
/// (every texture is premultiplied on upload, so soft edges never pick up dark fringes when scaled down).
/// </summary>
public readonly record struct DrawColor(byte R, byte G, byte B, byte A)
{
    public bool IsInvisible => A == 0;

    /// <summary>The red, green and blue of <paramref name="color"/> at <paramref name="alpha"/> (its own alpha is not used), premultiplied.</summary>
    public static DrawColor From(EngineColor color, float alpha)
    {
        var a = Math.Clamp(alpha, 0f, 1f);
        return new DrawColor(ToByte(color.R * a), ToByte(color.G * a), ToByte(color.B * a), ToByte(a));
    }

    /// <summary>An opaque colour for clearing.</summary>
    public static Raylib_cs.Color Opaque(EngineColor color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), (byte)255);

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
