using System.Globalization;

namespace DollShift.Desktop.Commands;

/// <summary>Recorded time as a player reads a match clock: minutes and seconds.</summary>
public static class ReplayClock
{
    public static string Format(double seconds)
    {
        var whole = (int)Math.Floor(Math.Max(0, seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }
}
