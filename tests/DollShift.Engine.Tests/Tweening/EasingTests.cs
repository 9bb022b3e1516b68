/*
 * Checks the easing curves as pure functions of progress from 0 to 1. General rules come first,
 * such as exact end points for each ease and mirror symmetry between the In, Out and InOut forms
 * of a family. Known values then pin down individual curves, and the last tests cover the shape
 * parameters, meaning overshoot, period and the number of flashes.
 */
using DollShift.Engine.Tweening;

namespace DollShift.Engine.Tests.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease, float?, float?> EveryEaseWithOddShapes()
    {
        var data = new TheoryData<Ease, float?, float?>();
        // Taken from the enum itself, so an ease added later is covered without touching this
        // test. The nulls select the default shape.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease, null, null);
        }

        // Shape parameters at and past their limits must not move the end points.
        data.Add(Ease.OutElastic, 0.2f, 0f);
        data.Add(Ease.InOutElastic, 3f, 0.05f);
        data.Add(Ease.InBack, 0f, null);
        data.Add(Ease.InOutBack, 5f, null);
        data.Add(Ease.Flash, 0f, null);
        data.Add(Ease.InOutFlash, 7.4f, null);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryEaseWithOddShapes))]
    public void Every_ease_starts_exactly_at_0_and_ends_exactly_at_1(Ease ease, float? overshoot, float? period)
    {
        // Compared without a tolerance: a tween has to land exactly on its target, and a result
        // like 0.9999999 would leave it just short.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f, overshoot, period));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f, overshoot, period));
    }

    /// <summary>
    /// The values follow from the usual formulas. InOutCubic at 0.25 is 4 * 0.25^3 = 0.0625,
    /// OutExpo at 0.5 is 1 - 2^-5 = 0.96875, and OutBounce at 0.25 is 7.5625 * 0.0625 = 0.47265625.
    /// InBack goes below zero because it pulls back before it moves forward.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.47265625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    public void Known_mid_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);

    [Fact]
    public void Unset_is_the_default_ease_which_is_out_quad()
    {
        Assert.Equal(Ease.OutQuad, Easing.Resolve(Ease.Unset));
        foreach (var t in new[] { 0.1f, 0.5f, 0.9f })
        {
            Assert.Equal(Easing.Evaluate(Ease.OutQuad, t), Easing.Evaluate(Ease.Unset, t));
        }
    }

    [Theory]
    [InlineData("Sine")]
    [InlineData("Quad")]
    [InlineData("Cubic")]
    [InlineData("Quart")]
    [InlineData("Quint")]
    [InlineData("Expo")]
    [InlineData("Circ")]
    [InlineData("Elastic")]
    [InlineData("Back")]
    [InlineData("Bounce")]
    public void Out_mirrors_in_and_in_out_is_symmetric_about_the_middle(string family)
    {
        // The names are put together from the family, so each family must have all three forms or
        // the parse throws.
        var easeIn = Enum.Parse<Ease>("In" + family);
        var easeOut = Enum.Parse<Ease>("Out" + family);
        var easeInOut = Enum.Parse<Ease>("InOut" + family);
        foreach (var t in new[] { 0.1f, 0.3f, 0.5f, 0.8f })
        {
            // For Quad at t = 0.3, In at 0.7 is 0.49, so Out at 0.3 must be 0.51.
            Assert.Equal(1f - Easing.Evaluate(easeIn, 1f - t), Easing.Evaluate(easeOut, t), 1e-5f);
            Assert.Equal(1f - Easing.Evaluate(easeInOut, 1f - t), Easing.Evaluate(easeInOut, t), 1e-5f);
        }

        Assert.Equal(0.5f, Easing.Evaluate(easeInOut, 0.5f), 1e-5f);
        // Tells InOut from Out, which rises faster at first: for Quad at 0.25 the values are 0.125
        // and 0.4375.
        Assert.True(Easing.Evaluate(easeInOut, 0.25f) < Easing.Evaluate(easeOut, 0.25f));
    }

    /// <summary>
    /// The expected values fit a path of 2 * swings + 1 equal legs between 0 and 1. Two swings give
    /// five legs of 0.2, so the curve is at 1 at 0.2, back at 0 at 0.4 and halfway up the last leg
    /// at 0.9. Zero swings leave one leg, a straight line.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.1f, 0.5f)]
    [InlineData(2f, 0.2f, 1f)]
    [InlineData(2f, 0.3f, 0.5f)]
    [InlineData(2f, 0.4f, 0f)]
    [InlineData(2f, 0.9f, 0.5f)]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(0f, 0.3f, 0.3f)]
    public void Flash_swings_between_start_and_end_the_given_number_of_times(float swings, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(Ease.Flash, t, swings), 1e-5f);

    [Fact]
    public void Back_and_elastic_overshoot_the_end_and_a_larger_overshoot_swings_further()
    {
        // By the usual formula these are about 1.032 and 1.224, so both lie past the end and are
        // clearly apart.
        var gentle = Easing.Evaluate(Ease.OutBack, 0.6f, 1f);
        var strong = Easing.Evaluate(Ease.OutBack, 0.6f, 3f);

        Assert.True(gentle > 1f);
        Assert.True(strong > gentle);
        // Samples the whole curve, because only the fact that it passes 1 matters and not where.
        Assert.Contains(Enumerable.Range(1, 99), i => Easing.Evaluate(Ease.OutElastic, i / 100f) > 1f);
    }
}
