namespace DollShift.Desktop.Art.Drawing;

/// <summary>The CRC-32 (polynomial 0xEDB88320) that guards each chunk of a PNG file.</summary>
public static class Crc32
{
    private static readonly uint[] table = BuildTable();

    public static uint Compute(ReadOnlySpan<byte> data) => Append(0xFFFFFFFFu, data) ^ 0xFFFFFFFFu;

    /// <summary>Carries a running (not yet inverted) CRC over more bytes; start from 0xFFFFFFFF, invert at the end.</summary>
    public static uint Append(uint running, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
        {
            running = table[(running ^ b) & 0xFF] ^ (running >> 8);
        }

        return running;
    }

    private static uint[] BuildTable()
    {
        var result = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            result[n] = c;
        }

        return result;
    }
}
