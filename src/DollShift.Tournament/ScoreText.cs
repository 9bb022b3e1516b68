using System.Globalization;

namespace DollShift.Tournament;

/// <summary>How a score reads wherever a player sees one: whole points, thousands split by commas, whatever the machine's culture.</summary>
public static class ScoreText
{
    public static string Format(int score) => score.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>Reads back a score written by <see cref="Format"/> (or a plain number); false for anything else.</summary>
    public static bool TryParse(string? text, out int score) =>
        int.TryParse(text, NumberStyles.AllowThousands | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out score);
}
