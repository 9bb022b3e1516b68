using System.Globalization;

namespace DollShift.Desktop.Commands;

/// <summary>The speeds a recording can be watched at, slowest first.</summary>
public static class ReplaySpeeds
{
    public static readonly double[] All = [0.25, 0.5, 1, 2, 4, 8];

    public static string Listed => string.Join(", ", Array.ConvertAll(All, s => s.ToString(CultureInfo.InvariantCulture)));

    public static bool IsKnown(double speed) => Array.IndexOf(All, speed) >= 0;

    /// <summary>The next speed up (<paramref name="steps"/> &gt; 0) or down from <paramref name="speed"/>, held at the ends.</summary>
    public static double Shift(double speed, int steps)
    {
        var index = Array.IndexOf(All, speed);
        return All[Math.Clamp((index < 0 ? Array.IndexOf(All, 1.0) : index) + steps, 0, All.Length - 1)];
    }

    /// <summary>"2x", "0.5x".</summary>
    public static string Label(double speed) => speed.ToString(CultureInfo.InvariantCulture) + "x";
}
