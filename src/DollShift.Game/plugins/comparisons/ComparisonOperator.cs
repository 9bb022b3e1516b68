namespace DollShift.Game.Plugins.Comparisons;

/// <summary>How a comparing condition reads the three-way comparison of its left operand with its right one.</summary>
public enum ComparisonOperator
{
    EqualTo = 0,
    NotEqual = 1,
    GreaterThan = 2,
    GreaterThanOrEqualTo = 3,
    LessThan = 4,
    LessThanOrEqualTo = 5,
}
