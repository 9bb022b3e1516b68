using DollShift.Desktop.Hosting;
using Raylib_cs;

namespace DollShift.Desktop.Drawing;

/// <summary>
/// A picture drawn off screen at a size of its own and then scaled into the window's game area: for a world
/// whose screen is not the window's (a recording plays at the size it was recorded at, whatever the window).
/// </summary>
public sealed class OffscreenPicture : IDisposable
{
    private RenderTexture2D target;
    private bool loaded;

    /// <summary>The picture as a framebuffer drawn into, once begun.</summary>
    public DrawTarget Target => new(target.Id, target.Texture.Width, target.Texture.Height, 1f);

    /// <summary>Starts drawing into a picture of <paramref name="width"/> x <paramref name="height"/>; returns its own game area.</summary>
    public GameArea Begin(int width, int height)
    {
        if (!loaded || target.Texture.Width != width || target.Texture.Height != height)
        {
            Dispose();
            target = ColourTarget.Load(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            loaded = true;
        }

        Raylib.BeginTextureMode(target);
        return new GameArea(0, 0, width, height);
    }

    /// <summary>Ends the picture and draws it over the window's bars, stretched to fill <paramref name="area"/>.</summary>
    public void End(GameArea area)
    {
        Raylib.EndTextureMode();
        Raylib.ClearBackground(DrawColor.Opaque(SceneRenderer.BarColor));

        // Render textures lie upside down; a source of negative height turns the picture the right way up.
        var texture = target.Texture;
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        var destination = new Rectangle(area.X, area.Y, area.Width, area.Height);
        Raylib.DrawTexturePro(texture, source, destination, System.Numerics.Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        if (loaded)
        {
            loaded = false;
            Raylib.UnloadRenderTexture(target);
        }
    }
}
