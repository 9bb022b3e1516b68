/*
 * Checks the generic comparison helper by passing each operator a smaller, an equal and a greater
 * left operand. Ints and strings share one table of expected answers, and separate tests cover
 * extreme ints and undefined operators.
 */
using DollShift.Game.Plugins.Comparisons;

namespace DollShift.Game.Tests.Plugins.Comparisons;

public sealed class ComparisonUtilityTests
{
    [Theory]
    [InlineData(ComparisonOperator.EqualTo, false, true, false)]
    [InlineData(ComparisonOperator.NotEqual, true, false, true)]
    [InlineData(ComparisonOperator.GreaterThan, false, false, true)]
    [InlineData(ComparisonOperator.GreaterThanOrEqualTo, false, true, true)]
    [InlineData(ComparisonOperator.LessThan, true, false, false)]
    [InlineData(ComparisonOperator.LessThanOrEqualTo, true, true, false)]
    public void Each_operator_answers_for_less_equal_and_greater(ComparisonOperator op, bool whenLess, bool whenEqual, bool whenGreater)
    {
        // The left side runs through 2, 3 and 4 against a fixed 3, giving less, equal and greater
        // in the order of the table's columns.
        Assert.Equal(
            (whenLess, whenEqual, whenGreater),
            (ComparisonUtility<int>.Compare(2, op, 3), ComparisonUtility<int>.Compare(3, op, 3), ComparisonUtility<int>.Compare(4, op, 3)));
        Assert.Equal(
            (whenLess, whenEqual, whenGreater),
            (ComparisonUtility<string>.Compare("ann", op, "bea"), ComparisonUtility<string>.Compare("bea", op, "bea"), ComparisonUtility<string>.Compare("cid", op, "bea")));
    }

    [Fact]
    public void Ints_at_the_far_ends_compare_without_overflow()
    {
        // Comparing by subtraction would fail here: int.MinValue - int.MaxValue wraps to 1, and
        // int.MaxValue - (-1) wraps to int.MinValue, both with the wrong sign.
        Assert.True(ComparisonUtility<int>.Compare(int.MinValue, ComparisonOperator.LessThan, int.MaxValue));
        Assert.True(ComparisonUtility<int>.Compare(int.MaxValue, ComparisonOperator.GreaterThan, -1));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void An_unnamed_operator_is_out_of_range(int op)
    {
        // C# lets any int be cast to an enum, so Compare itself has to reject the value.
        Assert.Throws<ArgumentOutOfRangeException>(() => ComparisonUtility<int>.Compare(3, (ComparisonOperator)op, 3));
    }
}
