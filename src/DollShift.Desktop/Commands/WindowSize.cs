/*
 * Turns text such as "540x960" into a width and a height and back again, with ToString writing the
 * form TryParse reads. The range is checked only in TryParse, so a size built directly can hold
 * any numbers.
 */
using System.Globalization;

namespace DollShift.Desktop.Commands;

/// <summary>A window size given on the command line as WIDTHxHEIGHT, e.g. "540x960".</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int Smallest = 90;
    public const int Largest = 8192;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");

    /// <summary>Reads "WIDTHxHEIGHT"; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(string? text, out WindowSize size, out string error)
    {
        size = default;
        var parts = (text ?? string.Empty).Trim().Split('x', 'X');
        // NumberStyles.None takes digits only, so "-540x960" and "540 x 960" are refused, though
        // spaces around the whole text are trimmed. Null becomes empty text, which gives one part
        // and fails here.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
        {
            error = $"'{text}' is not a size; write it as WIDTHxHEIGHT, for example 540x960.";
            return false;
        }

        // Both limits are allowed: 90x8192 passes, 89x960 doesn't.
        if (width < Smallest || height < Smallest || width > Largest || height > Largest)
        {
            error = $"The size {width}x{height} is out of range; each side must be from {Smallest} to {Largest} pixels.";
            return false;
        }

        size = new WindowSize(width, height);
        error = string.Empty;
        return true;
    }
}
