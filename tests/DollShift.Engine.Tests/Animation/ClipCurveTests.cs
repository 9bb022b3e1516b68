/*
 * Loads a clip with one three-key curve for each case and checks its value at, between and outside
 * the keys.
 */
using DollShift.Engine.Animation;

namespace DollShift.Engine.Tests.Animation;

public sealed class ClipCurveTests
{
    /// <summary>A curve 0 → 10 over two seconds (eased as the case says), then linear down to 4 at three seconds.</summary>
    [Theory]
    [InlineData("linear", -1f, 0f)]
    [InlineData("linear", 0f, 0f)]
    [InlineData("linear", 1f, 5f)]
    [InlineData("linear", 1.5f, 7.5f)]
    [InlineData("smooth", 0.5f, 1.5625f)]
    [InlineData("smooth", 1f, 5f)]
    [InlineData("smooth", 1.5f, 8.4375f)]
    [InlineData("step", 1.999f, 0f)]
    [InlineData("step", 2f, 10f)]
    [InlineData("linear", 2.5f, 7f)]
    [InlineData("linear", 3f, 4f)]
    [InlineData("linear", 9f, 4f)]
    public void Keys_interpolate_as_the_earlier_key_says(string interpolation, float time, float expected)
    {
        var library = new AnimationLibrary();
        // Only doubled braces are filled in here, so the JSON keeps its single ones. The later
        // keys name no interpolation and fall back to linear.
        library.LoadFromString($$"""
            { "clips": [ { "name": "Curve", "length": 3, "curves": [ { "channel": "offsetY", "keys": [
                { "time": 0, "value": 0, "interpolation": "{{interpolation}}" },
                { "time": 2, "value": 10 },
                { "time": 3, "value": 4 } ] } ] } ] }
            """, "curve.json");
        var curve = library.GetClip("Curve").Curves.Single();

        // Outside the keys the nearest value holds: 0 at -1 s, 4 at 9 s. Smooth at 0.5 s is a
        // quarter of the way: 3 × 0.25² - 2 × 0.25³ = 0.15625, times 10 is 1.5625.
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }
}
