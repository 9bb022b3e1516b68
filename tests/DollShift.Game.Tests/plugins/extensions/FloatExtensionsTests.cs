/*
 * Pins how the float rounding helper treats ties and which numbers of places it accepts.
 */
using DollShift.Game.Plugins.Extensions;

namespace DollShift.Game.Tests.Plugins.Extensions;

public sealed class FloatExtensionsTests
{
    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so they are real ties: 0.12 and 0.38 both end in an
    /// even digit.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, 0, 4f)]
    [InlineData(-2.5f, 0, -2f)]
    [InlineData(0.125f, 2, 0.12f)]
    [InlineData(0.375f, 2, 0.38f)]
    [InlineData(1.23456f, 3, 1.235f)]
    [InlineData(1.5f, 15, 1.5f)]
    public void Rounding_sends_ties_to_the_even_neighbour(float number, int places, float expected)
    {
        Assert.Equal(expected, number.Round(places));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(16)]
    public void Places_outside_0_to_15_are_an_argument_out_of_range_error(int places)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => 1.5f.Round(places));
    }
}
