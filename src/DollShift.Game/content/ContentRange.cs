using System.Globalization;

namespace DollShift.Game.Content;

/// <summary>The lowest and highest value an authored number may take, both included.</summary>
internal readonly record struct ContentRange(double Lowest, double Highest)
{
    // Written so that NaN (and an infinity read from 1e39) falls outside.
    public bool Contains(double value) => value >= Lowest && value <= Highest;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Lowest} to {Highest}");
}
