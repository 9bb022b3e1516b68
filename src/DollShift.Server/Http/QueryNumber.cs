using System.Globalization;

namespace DollShift.Server.Http;

/// <summary>A whole number from the query string within a range, with its default when left out.</summary>
public static class QueryNumber
{
    public static bool TryRead(string? given, int fallback, int min, int max, out int value)
    {
        if (string.IsNullOrEmpty(given))
        {
            value = fallback;
            return true;
        }

        return int.TryParse(given, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
    }
}
