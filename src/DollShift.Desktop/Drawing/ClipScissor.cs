using DollShift.Desktop.Hosting;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Drawing;

/// <summary>A sprite clip as the window's scissor rectangle: whole window pixels, never past the game area.</summary>
public readonly record struct ClipScissor(int X, int Y, int Width, int Height)
{
    /// <summary>The whole game area: what is drawn outside any clip.</summary>
    public static ClipScissor Of(GameArea area) => new(area.X, area.Y, area.Width, area.Height);

    /// <summary>
    /// <paramref name="clip"/> through <paramref name="camera"/>, moved into the window by the game area's origin,
    /// edges rounded to the nearest pixel so neighbouring clips meet, and cut to the area; empty when they miss.
    /// </summary>
    public static ClipScissor Of(SpriteClip clip, Camera camera, GameArea area)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var (topLeft, bottomRight) = clip.ScreenRect(camera);
        var left = Math.Max(area.X, (int)MathF.Round(topLeft.X + area.X));
        var top = Math.Max(area.Y, (int)MathF.Round(topLeft.Y + area.Y));
        var right = Math.Min(area.X + area.Width, (int)MathF.Round(bottomRight.X + area.X));
        var bottom = Math.Min(area.Y + area.Height, (int)MathF.Round(bottomRight.Y + area.Y));
        return new ClipScissor(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}
