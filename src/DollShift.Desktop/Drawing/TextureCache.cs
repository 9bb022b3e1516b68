using DollShift.Engine.Logging;
using Raylib_cs;
using EngineFilter = DollShift.Engine.Rendering.TextureFilter;
using Texture = DollShift.Engine.Rendering.Texture;

namespace DollShift.Desktop.Drawing;

/// <summary>
/// Puts the game's textures on the graphics card the first time they are drawn and again whenever their
/// pixels change. Pictures drawn smaller than they are painted get mipmaps and trilinear filtering, so a doll
/// drawn at a third of its size stays smooth; pictures only ever drawn at their size or stretched get plain
/// bilinear filtering, without the third more memory and upload time mipmaps cost. Pixels are premultiplied
/// by their alpha on the way.
/// </summary>
public sealed class TextureCache(Log log) : IDisposable
{
    private readonly List<(Texture Owner, UploadedTexture Uploaded)> uploads = [];
    private readonly HashSet<Texture> reportedEmpty = [];
    private byte[] scratch = [];

    public int Count => uploads.Count;

    /// <summary>How many times pixels were put on the graphics card; a picture kept from earlier frames holds while it stays put.</summary>
    public int Changes { get; private set; }

    /// <summary>The device texture for <paramref name="texture"/>, uploading it first when needed; false when it has no pixels.</summary>
    public bool TryGet(Texture texture, out uint id)
    {
        if (texture.HostHandle is UploadedTexture uploaded)
        {
            if (uploaded.Version != texture.Version && Premultiplied(texture) is { Length: > 0 } changed)
            {
                Update(uploaded, texture, changed);
            }

            id = uploaded.Native.Id;
            return true;
        }

        // A picture kept on disk is read again here (each renderer uploads its own copy) and not held after.
        var pixels = Premultiplied(texture);
        if (pixels.IsEmpty)
        {
            if (reportedEmpty.Add(texture))
            {
                log.Warning($"Texture '{texture.Name}' has no pixels to draw.");
            }

            id = 0;
            return false;
        }

        uploaded = Upload(texture, pixels);
        texture.HostHandle = uploaded;
        uploads.Add((texture, uploaded));
        id = uploaded.Native.Id;
        return true;
    }

    public void Dispose()
    {
        foreach (var (owner, uploaded) in uploads)
        {
            Raylib.UnloadTexture(uploaded.Native);
            if (ReferenceEquals(owner.HostHandle, uploaded))
            {
                owner.HostHandle = null;
            }
        }

        uploads.Clear();
    }

    /// <summary>
    /// Whether <paramref name="texture"/> is drawn well below its painted size somewhere. Nearly every picture is
    /// painted for a 1080-wide screen and drawn at a third to a half of that in the usual 540-wide window; the
    /// backdrop and the rays are only ever drawn at their size or larger, and pictures of a few texels (the dim
    /// veil, gradients) are always stretched.
    /// </summary>
    internal static bool DrawnSmaller(Texture texture) =>
        texture.Filter != EngineFilter.Point
        && Math.Max(texture.Width, texture.Height) > StretchedSide
        && texture.Name is not ("background" or "ui/rays");

    // A picture no larger than this on either side only exists to be stretched.
    private const int StretchedSide = 8;

    private static void Finish(Texture2D native, Texture texture)
    {
        if (texture.Filter == EngineFilter.Point)
        {
            Raylib.SetTextureFilter(native, TextureFilter.Point);
        }
        else if (DrawnSmaller(texture))
        {
            Raylib.GenTextureMipmaps(ref native);
            Raylib.SetTextureFilter(native, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(native, TextureFilter.Bilinear);
        }

        Raylib.SetTextureWrap(native, TextureWrap.Clamp);
    }

    private unsafe UploadedTexture Upload(Texture texture, Span<byte> premultiplied)
    {
        Texture2D native;
        fixed (byte* data = premultiplied)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            native = Raylib.LoadTextureFromImage(image);
        }

        Finish(native, texture);
        Changes++;
        return new UploadedTexture(native, texture.Version);
    }

    private unsafe void Update(UploadedTexture uploaded, Texture texture, Span<byte> premultiplied)
    {
        fixed (byte* data = premultiplied)
        {
            Raylib.UpdateTexture(uploaded.Native, data);
        }

        Finish(uploaded.Native, texture);
        uploaded.Version = texture.Version;
        Changes++;
    }

    /// <summary>
    /// The texture's texels premultiplied by their alpha, in a buffer reused for every upload (a picture from a
    /// source is read straight into it); empty when it has no pixels.
    /// </summary>
    private Span<byte> Premultiplied(Texture texture)
    {
        var length = texture.Width * texture.Height * 4;
        if (scratch.Length < length)
        {
            scratch = new byte[length];
        }

        var target = scratch.AsSpan(0, length);
        if (!texture.CopyPixels(target))
        {
            return [];
        }

        for (var i = 0; i + 3 < target.Length; i += 4)
        {
            var alpha = target[i + 3];
            target[i] = (byte)(((target[i] * alpha) + 127) / 255);
            target[i + 1] = (byte)(((target[i + 1] * alpha) + 127) / 255);
            target[i + 2] = (byte)(((target[i + 2] * alpha) + 127) / 255);
        }

        return target;
    }
}
