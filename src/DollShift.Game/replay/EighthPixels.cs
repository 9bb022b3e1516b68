namespace DollShift.Game.Replay;

/// <summary>
/// Positions in whole eighths of a pixel, the short form of a recorded position; a value that is not exactly a
/// multiple of 1/8 has no such form and is kept as raw float bits instead.
/// </summary>
internal static class EighthPixels
{
    /// <summary>Far beyond any screen, and small enough that sums of two stay clear of overflow.</summary>
    public const long Limit = 1L << 40;

    public static bool TryEncode(float value, out long eighths)
    {
        var scaled = value * 8.0;
        eighths = 0;
        if (!double.IsFinite(scaled) || Math.Abs(scaled) > Limit || scaled != Math.Floor(scaled))
        {
            return false;
        }

        eighths = (long)scaled;

        // -0 would come back as +0: only the exact bits count.
        return BitConverter.SingleToInt32Bits(Decode(eighths)) == BitConverter.SingleToInt32Bits(value);
    }

    public static float Decode(long eighths) => (float)(eighths / 8.0);

    public static long ZigZag(long value) => (value << 1) ^ (value >> 63);

    public static long UnZigZag(long value) => (long)((ulong)value >> 1) ^ -(value & 1);
}
