namespace DollShift.Game.Match;

/// <summary>
/// Whole-number arithmetic for points that stops at int.MaxValue and int.MinValue instead of wrapping round, so a
/// score can never turn negative however large the authored numbers or the match.
/// </summary>
public static class Saturating
{
    public static int Add(int a, int b) => Clamp((long)a + b);

    public static int Subtract(int a, int b) => Clamp((long)a - b);

    public static int Multiply(int a, int b) => Clamp((long)a * b);

    /// <summary>A real number to points, truncated toward zero; NaN counts as nothing.</summary>
    public static int FromReal(double value) => double.IsNaN(value) ? 0 : (int)Math.Clamp(Math.Truncate(value), int.MinValue, int.MaxValue);

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
