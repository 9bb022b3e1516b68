using System.Buffers.Binary;
using System.Numerics;
using System.IO.Hashing;
using System.Text;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Art.Cache;

/// <summary>
/// One painted picture on disk: the 4 bytes <c>DSPC</c>, a format version byte, the build's id (16 bytes), the
/// digest of the picture's key (16 bytes), its name, size, pivot, pixels per unit and border, the pixels (RGBA,
/// rows from the top, preceded by their length), then a 128-bit XXH3 hash of everything before it. Nothing may
/// follow. The hash finds damage, which is all it is for: it is many times faster than a cryptographic one and
/// needs no cryptography library loaded to check a start's pictures.
/// </summary>
public static class PictureFile
{
    public const byte FormatVersion = 2;

    /// <summary>The size of the key's digest and of the closing hash.</summary>
    public const int DigestSize = 16;

    private const int NameLengthAt = 4 + 1 + 16 + DigestSize;
    private const int NameAt = NameLengthAt + 4;

    /// <summary>No picture the kit paints comes near this; a larger size in a header is a damaged file.</summary>
    public const int MaxSide = 4096;

    private static readonly byte[] magic = "DSPC"u8.ToArray();

    public static void Write(Stream stream, Guid build, byte[] keyDigest, Picture picture)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(picture);
        var hash = new XxHash128();
        var header = Header(build, keyDigest, picture);
        hash.Append(header);
        hash.Append(picture.Rgba);
        stream.Write(header);
        stream.Write(picture.Rgba);
        stream.Write(hash.GetHashAndReset());
    }

    /// <summary>Reads a picture written for <paramref name="build"/> and <paramref name="keyDigest"/>; anything else is said by the outcome.</summary>
    public static CacheOutcome Read(Stream stream, Guid build, byte[] keyDigest, out Picture? picture) =>
        Read(stream, build, keyDigest, [], pixelsOnly: false, out picture);

    /// <summary>
    /// Checks a picture as <see cref="Read(Stream, Guid, byte[], out Picture?)"/> does but reads only its pixels,
    /// into <paramref name="into"/> (a picture of another size is damaged); on any outcome but a hit what
    /// <paramref name="into"/> holds is undefined.
    /// </summary>
    public static CacheOutcome ReadPixels(Stream stream, Guid build, byte[] keyDigest, Span<byte> into) =>
        Read(stream, build, keyDigest, into, pixelsOnly: true, out _);

    private static CacheOutcome Read(Stream stream, Guid build, byte[] keyDigest, Span<byte> into, bool pixelsOnly, out Picture? picture)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(keyDigest);
        picture = null;
        var hash = new XxHash128();
        Span<byte> fixedPart = stackalloc byte[NameAt];
        if (!ReadExactly(stream, fixedPart, hash))
        {
            // Too short even for its header: a write cut off (an empty file included).
            return CacheOutcome.Damaged;
        }

        if (!fixedPart[..4].SequenceEqual(magic))
        {
            return CacheOutcome.Foreign;
        }

        if (fixedPart[4] != FormatVersion || new Guid(fixedPart.Slice(5, 16)) != build)
        {
            return CacheOutcome.Stale;
        }

        if (!fixedPart.Slice(21, DigestSize).SequenceEqual(keyDigest))
        {
            return CacheOutcome.Foreign;
        }

        var nameLength = BinaryPrimitives.ReadInt32LittleEndian(fixedPart[NameLengthAt..]);
        if (nameLength is < 1 or > 256)
        {
            return CacheOutcome.Damaged;
        }

        var nameBytes = new byte[nameLength];
        Span<byte> placing = stackalloc byte[(4 * 2) + (4 * 7) + 4];
        if (!ReadExactly(stream, nameBytes, hash) || !ReadExactly(stream, placing, hash))
        {
            return CacheOutcome.Damaged;
        }

        var width = BinaryPrimitives.ReadInt32LittleEndian(placing);
        var height = BinaryPrimitives.ReadInt32LittleEndian(placing[4..]);
        var length = BinaryPrimitives.ReadInt32LittleEndian(placing[36..]);
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide || length != width * height * 4)
        {
            return CacheOutcome.Damaged;
        }

        if (pixelsOnly && into.Length != length)
        {
            return CacheOutcome.Damaged;
        }

        var made = pixelsOnly ? null : GC.AllocateUninitializedArray<byte>(length);
        var pixels = made ?? into;
        Span<byte> stored = stackalloc byte[DigestSize];
        if (!ReadExactly(stream, pixels, hash) || stream.ReadAtLeast(stored, DigestSize, throwOnEndOfStream: false) != DigestSize || stream.ReadByte() != -1)
        {
            return CacheOutcome.Damaged;
        }

        if (!hash.GetHashAndReset().AsSpan().SequenceEqual(stored))
        {
            return CacheOutcome.Damaged;
        }

        if (made is not null)
        {
            var pivot = new Vector2(Float(placing, 8), Float(placing, 12));
            var border = new SpriteBorder(Float(placing, 20), Float(placing, 24), Float(placing, 28), Float(placing, 32));
            picture = new Picture(Encoding.UTF8.GetString(nameBytes), width, height, made, pivot, Float(placing, 16), border);
        }

        return CacheOutcome.Hit;
    }

    private static byte[] Header(Guid build, byte[] keyDigest, Picture picture)
    {
        var name = Encoding.UTF8.GetBytes(picture.Name);
        var header = new byte[NameAt + name.Length + (4 * 2) + (4 * 7) + 4];
        var at = header.AsSpan();
        magic.CopyTo(at);
        at[4] = FormatVersion;
        build.TryWriteBytes(at.Slice(5, 16));
        keyDigest.CopyTo(at.Slice(21, DigestSize));
        BinaryPrimitives.WriteInt32LittleEndian(at[NameLengthAt..], name.Length);
        name.CopyTo(at[NameAt..]);
        var placing = at[(NameAt + name.Length)..];
        BinaryPrimitives.WriteInt32LittleEndian(placing, picture.Width);
        BinaryPrimitives.WriteInt32LittleEndian(placing[4..], picture.Height);
        float[] values = [picture.Pivot.X, picture.Pivot.Y, picture.PixelsPerUnit, picture.Border.Left, picture.Border.Bottom, picture.Border.Right, picture.Border.Top];
        for (var i = 0; i < values.Length; i++)
        {
            BinaryPrimitives.WriteSingleLittleEndian(placing[(8 + (4 * i))..], values[i]);
        }

        BinaryPrimitives.WriteInt32LittleEndian(placing[36..], picture.Rgba.Length);
        return header;
    }

    private static float Float(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadSingleLittleEndian(bytes[at..]);

    private static bool ReadExactly(Stream stream, Span<byte> into, XxHash128 hash)
    {
        var read = stream.ReadAtLeast(into, into.Length, throwOnEndOfStream: false);
        if (read < into.Length)
        {
            return false;
        }

        hash.Append(into);
        return true;
    }
}
