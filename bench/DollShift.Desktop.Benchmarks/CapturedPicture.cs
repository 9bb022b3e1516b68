using DollShift.Desktop.Hosting;
using Raylib_cs;

namespace DollShift.Desktop.Benchmarks;

/// <summary>Our last drawn frame kept as one texture, and a bare loop's frame that draws only it, full-window.</summary>
internal sealed class CapturedPicture : IDisposable
{
    private readonly Texture2D texture;

    public CapturedPicture(DesktopHost host)
    {
        // The frame is drawn again and read back before it is shown.
        var image = default(Image);
        host.Draw(overlay: _ =>
        {
            Rlgl.DrawRenderBatchActive();
            image = Raylib.LoadImageFromScreen();
        });
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    public void Draw()
    {
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTexture(texture, 0, 0, Color.White);
    }

    public void Dispose() => Raylib.UnloadTexture(texture);
}
