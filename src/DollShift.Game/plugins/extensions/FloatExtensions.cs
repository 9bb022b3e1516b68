namespace DollShift.Game.Plugins.Extensions;

/// <summary>Rounding of floats.</summary>
public static class FloatExtensions
{
    /// <summary>
    /// Rounds in double precision to <paramref name="decimalPlaces"/> decimals, ties going to the even neighbour
    /// (2.5 gives 2, 3.5 gives 4); places outside 0 to 15 are an argument-out-of-range error.
    /// </summary>
    public static float Round(this float number, int decimalPlaces) =>
        (float)Math.Round((double)number, decimalPlaces, MidpointRounding.ToEven);
}
