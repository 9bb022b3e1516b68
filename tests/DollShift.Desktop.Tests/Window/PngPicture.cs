/*
 * Turns a PNG file into packed pixels that tests can look up, count or compare. Read walks the
 * chunks, takes the size and channel count from the header, and joins the image data into one
 * stream to inflate. Unfilter then undoes the row filters and packs the pixels.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace DollShift.Desktop.Tests.Window;

/// <summary>Just enough of a PNG reader for the tests: 8-bit RGB or RGBA, not interlaced, to packed RGBA pixels.</summary>
internal sealed class PngPicture
{
    private static readonly byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngPicture(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>0xRRGGBBAA per pixel, rows from the top.</summary>
    public uint[] Pixels { get; }

    public uint At(int x, int y) => Pixels[(y * Width) + x];

    public int DistinctColours() => new HashSet<uint>(Pixels).Count;

    public static PngPicture Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (!bytes.AsSpan(0, signature.Length).SequenceEqual(signature))
        {
            throw new InvalidDataException($"{path} is not a PNG file.");
        }

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (var at = signature.Length; at + 8 <= bytes.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at));
            var type = Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                    // The channel count is also the distance in bytes between neighbouring pixels,
                    // which Unfilter relies on; palette and grey pictures are refused here.
                    channels = data[9] switch
                    {
                        2 => 3,
                        6 => 4,
                        _ => throw new InvalidDataException($"Colour type {data[9]} is not read here."),
                    };
                    if (data[8] != 8 || data[12] != 0)
                    {
                        throw new InvalidDataException("Only 8-bit, non-interlaced pictures are read here.");
                    }

                    break;
                case "IDAT":
                    // One compressed stream may be split over several chunks at any byte, so the
                    // pieces are joined before inflating.
                    compressed.Write(data);
                    break;
            }

            // Besides its data a chunk has 4 bytes of length, 4 of type and a 4-byte checksum,
            // stepped over here. The 13-byte header chunk at 8 puts the next one at 8 + 12 + 13 =
            // 33.
            at += 12 + length;
        }

        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngPicture(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static uint[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        // Each raw row is one filter byte and then stride bytes: at 2 RGB pixels the stride is 6,
        // so row 1 starts at 7.
        var stride = width * channels;
        // Starts as zeros, which the filters expect above the first row; the buffers swap after
        // each row, so this then holds the finished row above.
        var previous = new byte[stride];
        var current = new byte[stride];
        var pixels = new uint[width * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, (y * (stride + 1)) + 1, current, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                // The same channel one pixel to the left, already restored because the row is
                // rewritten in place from left to right.
                int left = i >= channels ? current[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                // The sum is kept to a byte, as PNG filtering requires: 250 + 10 gives 4.
                current[i] += filter switch
                {
                    0 => 0,
                    1 => (byte)left,
                    2 => (byte)up,
                    3 => (byte)((left + up) / 2),
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Unknown row filter {filter}."),
                };
            }

            for (var x = 0; x < width; x++)
            {
                var p = x * channels;
                var alpha = channels == 4 ? current[p + 3] : (byte)255;
                pixels[(y * width) + x] = ((uint)current[p] << 24) | ((uint)current[p + 1] << 16) | ((uint)current[p + 2] << 8) | alpha;
            }

            (previous, current) = (current, previous);
        }

        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to left + up - upLeft, with ties going to left, then up. For 50,
    /// 60 and 40 the estimate is 70, the distances are 20, 10 and 30, and up, 60, is returned.
    /// </summary>
    private static byte Paeth(int left, int up, int upLeft)
    {
        var estimate = left + up - upLeft;
        var toLeft = Math.Abs(estimate - left);
        var toUp = Math.Abs(estimate - up);
        var toUpLeft = Math.Abs(estimate - upLeft);
        return (byte)(toLeft <= toUp && toLeft <= toUpLeft ? left : toUp <= toUpLeft ? up : upLeft);
    }
}
