/*
 * Works out the board's picture once, in the constructor, and replays it from two flat lists in
 * Draw, so a measured frame holds little but library calls. The constructor uploads textures and
 * loads a font, so the window must already be open and the board laid out. Draw neither begins nor
 * ends the frame; FrameMeter does that around it. Dispose releases graphics resources and has to
 * run before the window closes.
 */
using System.Numerics;
using DollShift.Desktop.Hosting;
using DollShift.Desktop.Text;
using Raylib_cs;

namespace DollShift.Desktop.Benchmarks;

/// <summary>
/// The same picture as <see cref="BusyBoard"/> drawn straight through the library, the way a hand-written
/// loop would: one texture draw per doll, one text draw per label, every position worked out in advance.
/// </summary>
internal sealed class BarePicture : IDisposable
{
    private readonly List<(Texture2D Texture, Rectangle Source, Rectangle Target, Vector2 Origin, float Degrees)> dolls = [];
    private readonly List<(string Text, Vector2 Position, float Size)> labels = [];
    private readonly Dictionary<Engine.Rendering.Texture, Texture2D> textures = [];
    private readonly Font font;
    private readonly bool ownsFont;
    private readonly GameArea area;
    private readonly Raylib_cs.Color background;

    public BarePicture(BusyBoard board, GameArea area, string? fontPath)
    {
        this.area = area;
        var bg = board.Camera.BackgroundColor.ToBytes();
        background = new Raylib_cs.Color(bg.R, bg.G, bg.B, (byte)255);
        var codepoints = FontLibrary.Codepoints();
        // The default font belongs to the library, so only a font loaded from a path is unloaded
        // in Dispose.
        ownsFont = fontPath is not null;
        font = fontPath is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(fontPath, FontLibrary.RasterSize, codepoints, codepoints.Length);
        // A local copy, because the call below writes the new mipmap count into the struct it is
        // given. The trilinear filter needs that count, so mipmaps come first.
        var fontTexture = font.Texture;
        Raylib.GenTextureMipmaps(ref fontTexture);
        Raylib.SetTextureFilter(fontTexture, TextureFilter.Trilinear);

        var camera = board.Camera;
        foreach (var doll in board.Dolls)
        {
            var sprite = doll.Sprite!;
            var screen = camera.WorldToScreen(doll.Transform.Position) + area.Origin;
            var size = sprite.WorldSize * DollScale() * camera.PixelsPerUnit;
            // The library measures the origin from the top left and turns clockwise, so the
            // pivot's height and the angle are both flipped. A pivot of (0.5, 0.25) on a 40 x 40
            // doll gives the origin (20, 30).
            dolls.Add((Upload(sprite.Texture), new Rectangle(0, 0, sprite.Texture.Width, sprite.Texture.Height), new Rectangle(screen.X, screen.Y, size.X, size.Y), new Vector2(sprite.Pivot.X * size.X, (1f - sprite.Pivot.Y) * size.Y), -doll.Transform.EulerAnglesDegrees.Z));
        }

        foreach (var label in board.Labels)
        {
            var canvas = label.Canvas!;
            var scale = canvas.ScaleFactor;
            var (min, max) = label.RectTransform!.CanvasRect();
            var pixels = label.FontSize * scale;
            var measured = Raylib.MeasureTextEx(font, label.Text, pixels, 0f);
            var center = canvas.CanvasToScreen((min + max) / 2f) + area.Origin;
            // DrawTextEx places text by its top-left corner, so half the measured size is taken
            // off the centre. Measuring and drawing must use the same spacing, 0.
            labels.Add((label.Text, center - (measured / 2f), pixels));
        }
    }

    public void Draw()
    {
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.DrawRectangle(area.X, area.Y, area.Width, area.Height, background);
        // BusyBoard adds its dolls row by row with the row as sorting order, so list order is
        // already back to front.
        foreach (var (texture, source, target, origin, degrees) in dolls)
        {
            Raylib.DrawTexturePro(texture, source, target, origin, degrees, Raylib_cs.Color.White);
        }

        foreach (var (text, position, size) in labels)
        {
            Raylib.DrawTextEx(font, text, position, size, 0f, Raylib_cs.Color.White);
        }
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        if (ownsFont)
        {
            Raylib.UnloadFont(font);
        }
    }

    private static float DollScale() => BusyBoard.DollScale;

    private unsafe Texture2D Upload(Engine.Rendering.Texture texture)
    {
        // Dolls that share a texture share one upload, which also lets Dispose unload each just
        // once.
        if (textures.TryGetValue(texture, out var uploaded))
        {
            return uploaded;
        }

        var texels = new byte[texture.Width * texture.Height * 4];
        texture.CopyPixels(texels);
        // The array stays pinned only for the upload, which copies the pixels to graphics memory.
        // The image points at managed memory, so it must not be unloaded through the library.
        fixed (byte* pixels = texels)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            uploaded = Raylib.LoadTextureFromImage(image);
        }

        Raylib.GenTextureMipmaps(ref uploaded);
        Raylib.SetTextureFilter(uploaded, TextureFilter.Trilinear);
        textures[texture] = uploaded;
        return uploaded;
    }
}
