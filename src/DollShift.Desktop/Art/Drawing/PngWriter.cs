using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace DollShift.Desktop.Art.Drawing;

/// <summary>Writes 8-bit RGBA pictures as PNG files: signature, IHDR, one zlib IDAT, IEND.</summary>
public static class PngWriter
{
    private static readonly byte[] signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static void Write(string path, int width, int height, ReadOnlySpan<byte> rgba) =>
        File.WriteAllBytes(path, Encode(width, height, rgba));

    /// <summary>The PNG bytes of an RGBA picture (straight alpha, rows from the top).</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width} x {height} picture needs {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        }

        using var file = new MemoryStream();
        file.Write(signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // no interlace
        WriteChunk(file, "IHDR", header);

        using (var image = new MemoryStream())
        {
            using (var zlib = new ZLibStream(image, CompressionLevel.Optimal, leaveOpen: true))
            {
                // Each row starts with its filter type; 0 (none) keeps the writer simple.
                var stride = width * 4;
                for (var y = 0; y < height; y++)
                {
                    zlib.WriteByte(0);
                    zlib.Write(rgba.Slice(y * stride, stride));
                }
            }

            WriteChunk(file, "IDAT", image.ToArray());
        }

        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);

        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);

        // The CRC covers the chunk type and its data, not the length.
        var crc = Crc32.Append(Crc32.Append(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }
}
