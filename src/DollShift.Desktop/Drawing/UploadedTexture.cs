namespace DollShift.Desktop.Drawing;

/// <summary>A texture on the graphics card and the pixel version it holds; kept in the engine texture's host handle.</summary>
internal sealed class UploadedTexture(Raylib_cs.Texture2D native, int version)
{
    public Raylib_cs.Texture2D Native { get; set; } = native;

    public int Version { get; set; } = version;
}
