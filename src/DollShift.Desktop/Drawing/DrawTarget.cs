using Raylib_cs;

namespace DollShift.Desktop.Drawing;

/// <summary>
/// The framebuffer a frame is drawn into (0 for the window's own), its size in pixels, and the pixels one window
/// unit covers (more than one on a high-density screen; an off-screen picture is drawn in its own pixels).
/// </summary>
public readonly record struct DrawTarget(uint Framebuffer, int Width, int Height, float PixelsPerUnit)
{
    /// <summary>The window's framebuffer; needs an open window.</summary>
    public static DrawTarget Screen()
    {
        var width = Raylib.GetRenderWidth();
        return new DrawTarget(0, width, Raylib.GetRenderHeight(), width / (float)Math.Max(1, Raylib.GetScreenWidth()));
    }
}
