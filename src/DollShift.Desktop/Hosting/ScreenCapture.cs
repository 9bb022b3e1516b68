using Raylib_cs;

namespace DollShift.Desktop.Hosting;

/// <summary>Saves what has been drawn into the game area as a PNG file.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Reads the frame being drawn (call after drawing, before it is shown) and writes the game area to
    /// <paramref name="path"/>, making its folder when needed; false when the file could not be written.
    /// </summary>
    public static bool SavePng(GameArea area, string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // On a high-density screen the frame has more pixels than the window has points.
            var scaleX = image.Width / (float)Math.Max(1, Raylib.GetScreenWidth());
            var scaleY = image.Height / (float)Math.Max(1, Raylib.GetScreenHeight());
            Raylib.ImageCrop(ref image, new Rectangle(area.X * scaleX, area.Y * scaleY, area.Width * scaleX, area.Height * scaleY));
            if (image.Width != area.Width || image.Height != area.Height)
            {
                Raylib.ImageResize(ref image, area.Width, area.Height);
            }

            return Raylib.ExportImage(image, fullPath);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
