/*
 * Checks which texts WindowSize.TryParse reads as a size, and that a refused text comes with an
 * error naming either the expected form or the range.
 */
using DollShift.Desktop.Commands;

namespace DollShift.Desktop.Tests.Window;

public sealed class WindowSizeTests
{
    /// <summary>
    /// Either case of the separator works and outer spaces are ignored; 90 and 8192 are both still
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("1080X1920", 1080, 1920)]
    [InlineData(" 720x1280 ", 720, 1280)]
    [InlineData("90x8192", 90, 8192)]
    public void A_width_and_height_are_read(string text, int width, int height)
    {
        Assert.True(WindowSize.TryParse(text, out var size, out var error), error);
        Assert.Equal(new WindowSize(width, height), size);
    }

    /// <summary>
    /// 89 and 8193 sit just outside the limits. A number too big for an int is reported as bad
    /// form, not as out of range.
    /// </summary>
    [Theory]
    [InlineData("540", "WIDTHxHEIGHT")]
    [InlineData("540x", "WIDTHxHEIGHT")]
    [InlineData("x960", "WIDTHxHEIGHT")]
    [InlineData("540x960x2", "WIDTHxHEIGHT")]
    [InlineData("-540x960", "WIDTHxHEIGHT")]
    [InlineData("5 40x960", "WIDTHxHEIGHT")]
    [InlineData("540.5x960", "WIDTHxHEIGHT")]
    [InlineData("", "WIDTHxHEIGHT")]
    [InlineData(null, "WIDTHxHEIGHT")]
    [InlineData("89x960", "out of range")]
    [InlineData("540x8193", "out of range")]
    [InlineData("99999999999x960", "WIDTHxHEIGHT")]
    public void Anything_else_is_refused_with_a_reason(string? text, string reason)
    {
        Assert.False(WindowSize.TryParse(text, out _, out var error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }
}
