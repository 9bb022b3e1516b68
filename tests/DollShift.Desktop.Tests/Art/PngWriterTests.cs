/*
 * Checks the PNG encoder by taking its output apart with an independent reader. The round trip
 * encodes a patterned buffer, splits the file into chunks while verifying each CRC, then inflates
 * the image data and compares the pixels with the input. Because ReadChunks relies on Crc32
 * itself, the known-value test is what anchors that checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using DollShift.Desktop.Art.Drawing;

namespace DollShift.Desktop.Tests.Art;

public sealed class PngWriterTests
{
    [Theory]
    [InlineData("", 0x00000000u)]
    [InlineData("123456789", 0xCBF43926u)] // the check value every CRC-32 implementation publishes
    [InlineData("IEND", 0xAE426082u)] // the CRC of an empty IEND chunk, in every PNG file
    public void Crc32_matches_the_known_values(string text, uint expected)
    {
        Assert.Equal(expected, Crc32.Compute(Encoding.ASCII.GetBytes(text)));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(2, 5)]
    public void A_picture_round_trips_through_the_file(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i++)
        {
            // The cast keeps the low byte, and since 37 is odd no value repeats within 256 bytes.
            // Swapped channels, pixels or rows therefore show up as a mismatch.
            rgba[i] = (byte)((i * 37) + 11);
        }

        var file = PngWriter.Encode(width, height, rgba);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, file[..8]);
        var chunks = ReadChunks(file);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        Assert.Equal(13, header.Length);
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(height, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // Bit depth 8 and colour type 6 (RGBA), then the standard compression and filter methods
        // and no interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);
        Assert.Empty(chunks[2].Data);

        Assert.Equal(rgba, DecodePixels(chunks[1].Data, width, height));
    }

    [Fact]
    public void A_buffer_of_the_wrong_length_is_refused()
    {
        // A 2x2 picture needs 2 * 2 * 4 = 16 bytes, so 15 is one short.
        Assert.Throws<ArgumentException>(() => PngWriter.Encode(2, 2, new byte[15]));
    }

    private static List<(string Type, byte[] Data)> ReadChunks(byte[] file)
    {
        var chunks = new List<(string, byte[])>();
        // Chunks start right after the 8-byte signature.
        var at = 8;
        while (at < file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            // The CRC covers the type and the data but not the length field, so both are sliced
            // together.
            var typeAndData = file.AsSpan(at + 4, 4 + length);
            var stored = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8 + length));
            Assert.Equal(Crc32.Compute(typeAndData), stored);
            chunks.Add((Encoding.ASCII.GetString(typeAndData[..4]), typeAndData[4..].ToArray()));
            // Length, type and CRC take 4 bytes each on top of the data; an empty chunk is 12
            // bytes long.
            at += 12 + length;
        }

        Assert.Equal(file.Length, at);
        return chunks;
    }

    /// <summary>Inflates the image data and drops each row's filter byte, which this writer always leaves at 0 (none).</summary>
    private static byte[] DecodePixels(byte[] compressed, int width, int height)
    {
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }

        var raw = inflated.ToArray();
        // Each row carries one filter byte before its pixels, so a picture 3 wide has rows of 13
        // bytes.
        var stride = (width * 4) + 1;
        Assert.Equal(stride * height, raw.Length);
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            Assert.Equal(0, raw[y * stride]);
            Array.Copy(raw, (y * stride) + 1, pixels, y * width * 4, width * 4);
        }

        return pixels;
    }
}
