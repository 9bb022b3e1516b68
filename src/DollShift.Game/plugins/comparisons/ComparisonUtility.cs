namespace DollShift.Game.Plugins.Comparisons;

/// <summary>The one three-way comparison every comparing condition of the game answers with.</summary>
public static class ComparisonUtility<T>
    where T : IComparable<T>
{
    /// <summary>Whether <paramref name="x"/> stands to <paramref name="y"/> as <paramref name="comparisonOperator"/> says.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The operator is none of the named ones.</exception>
    public static bool Compare(T x, ComparisonOperator comparisonOperator, T y)
    {
        // The default comparer also orders a missing value below any present one instead of throwing.
        var c = Comparer<T>.Default.Compare(x, y);
        return comparisonOperator switch
        {
            ComparisonOperator.EqualTo => c == 0,
            ComparisonOperator.NotEqual => c != 0,
            ComparisonOperator.GreaterThan => c > 0,
            ComparisonOperator.GreaterThanOrEqualTo => c >= 0,
            ComparisonOperator.LessThan => c < 0,
            ComparisonOperator.LessThanOrEqualTo => c <= 0,
            _ => throw new ArgumentOutOfRangeException(nameof(comparisonOperator), comparisonOperator, "Not a comparison operator."),
        };
    }
}
