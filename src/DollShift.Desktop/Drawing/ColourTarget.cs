using Raylib_cs;

namespace DollShift.Desktop.Drawing;

/// <summary>
/// A render texture with a colour attachment only. The game draws flat pictures with the depth test off, so the
/// depth buffer the library's own render textures carry is never read: as big as the colour and wasted.
/// </summary>
public static class ColourTarget
{
    /// <summary>A framebuffer with an RGBA texture of <paramref name="width"/> x <paramref name="height"/>; unload it with <see cref="Raylib.UnloadRenderTexture"/>.</summary>
    public static unsafe RenderTexture2D Load(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0)
        {
            return target;
        }

        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Mipmaps = 1,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        return target;
    }
}
