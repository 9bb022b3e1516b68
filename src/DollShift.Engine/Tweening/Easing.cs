namespace DollShift.Engine.Tweening;

/// <summary>
/// The ease curves. Every curve maps 0 to exactly 0 and 1 to exactly 1; in between, Back and Elastic overshoot
/// and the flash curves swing. Two optional parameters shape some curves:
/// <list type="bullet">
/// <item>Back: the overshoot (default 1.70158; larger swings further past the ends).</item>
/// <item>Elastic: the overshoot is the amplitude (default 1, at least 1) and the period the length of one
/// wobble as a fraction of the tween (default 0.3).</item>
/// <item>Flash: the overshoot, rounded, is how many times the value swings back to the start before settling
/// (default 2). The value runs in straight lines start → end → start ... → end over 2n + 1 equal stretches of
/// the curve's own time; InFlash, OutFlash and InOutFlash feed that time through InQuad, OutQuad and InOutQuad.</item>
/// </list>
/// </summary>
public static class Easing
{
    /// <summary>
    /// The ease of a tween that chose none: a quick start that settles softly, which suits the small moves of
    /// the board. Sequences start out as <see cref="Ease.Linear"/> instead, so their members keep their own timing.
    /// </summary>
    public const Ease DefaultEase = Ease.OutQuad;

    public const float DefaultBackOvershoot = 1.70158f;

    public const float DefaultElasticAmplitude = 1f;

    public const float DefaultElasticPeriod = 0.3f;

    public const int DefaultFlashes = 2;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>The ease actually used: <see cref="Ease.Unset"/> becomes <see cref="DefaultEase"/>.</summary>
    public static Ease Resolve(Ease ease) => ease == Ease.Unset ? DefaultEase : ease;

    /// <summary>The eased progress at <paramref name="t"/> (0..1); values outside are held at the ends.</summary>
    public static float Evaluate(Ease ease, float t, float? overshoot = null, float? period = null)
    {
        if (!(t > 0f))
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        return Resolve(ease) switch
        {
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => InPower(t, 2),
            Ease.OutQuad => OutPower(t, 2),
            Ease.InOutQuad => InOutPower(t, 2),
            Ease.InCubic => InPower(t, 3),
            Ease.OutCubic => OutPower(t, 3),
            Ease.InOutCubic => InOutPower(t, 3),
            Ease.InQuart => InPower(t, 4),
            Ease.OutQuart => OutPower(t, 4),
            Ease.InOutQuart => InOutPower(t, 4),
            Ease.InQuint => InPower(t, 5),
            Ease.OutQuint => OutPower(t, 5),
            Ease.InOutQuint => InOutPower(t, 5),
            Ease.InExpo => MathF.Pow(2f, (10f * t) - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f
                ? MathF.Pow(2f, (20f * t) - 10f) / 2f
                : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - (t * t)),
            Ease.OutCirc => MathF.Sqrt(1f - ((t - 1f) * (t - 1f))),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - (4f * t * t))) / 2f
                : (MathF.Sqrt(1f - (((-2f * t) + 2f) * ((-2f * t) + 2f))) + 1f) / 2f,
            Ease.InElastic => InElastic(t, overshoot, period),
            Ease.OutElastic => 1f - InElastic(1f - t, overshoot, period),
            Ease.InOutElastic => t < 0.5f
                ? InElastic(2f * t, overshoot, period) / 2f
                : 1f - (InElastic(2f - (2f * t), overshoot, period) / 2f),
            Ease.InBack => InBack(t, overshoot ?? DefaultBackOvershoot),
            Ease.OutBack => 1f - InBack(1f - t, overshoot ?? DefaultBackOvershoot),
            Ease.InOutBack => t < 0.5f
                ? InBack(2f * t, (overshoot ?? DefaultBackOvershoot) * 1.525f) / 2f
                : 1f - (InBack(2f - (2f * t), (overshoot ?? DefaultBackOvershoot) * 1.525f) / 2f),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f
                ? (1f - OutBounce(1f - (2f * t))) / 2f
                : (1f + OutBounce((2f * t) - 1f)) / 2f,
            Ease.Flash => Flash(t, overshoot),
            Ease.InFlash => Flash(InPower(t, 2), overshoot),
            Ease.OutFlash => Flash(OutPower(t, 2), overshoot),
            Ease.InOutFlash => Flash(InOutPower(t, 2), overshoot),
            _ => t,
        };
    }

    private static float InPower(float t, int power) => MathF.Pow(t, power);

    private static float OutPower(float t, int power) => 1f - MathF.Pow(1f - t, power);

    private static float InOutPower(float t, int power) => t < 0.5f
        ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power)
        : 1f - (MathF.Pow((-2f * t) + 2f, power) / 2f);

    private static float InBack(float t, float overshoot) => (t * t) * (((overshoot + 1f) * t) - overshoot);

    private static float InElastic(float t, float? amplitude, float? period)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        var p = period is > 0f ? period.Value : DefaultElasticPeriod;
        var a = amplitude ?? DefaultElasticAmplitude;
        float shift;
        if (a < 1f)
        {
            // Below 1 the wave could not reach the ends; this is the plain elastic.
            a = 1f;
            shift = p / 4f;
        }
        else
        {
            shift = p / TwoPi * MathF.Asin(1f / a);
        }

        var s = t - 1f;
        return -(a * MathF.Pow(2f, 10f * s) * MathF.Sin((s - shift) * TwoPi / p));
    }

    private static float OutBounce(float t)
    {
        const float Strength = 7.5625f;
        const float Span = 2.75f;
        if (t < 1f / Span)
        {
            return Strength * t * t;
        }

        if (t < 2f / Span)
        {
            t -= 1.5f / Span;
            return (Strength * t * t) + 0.75f;
        }

        if (t < 2.5f / Span)
        {
            t -= 2.25f / Span;
            return (Strength * t * t) + 0.9375f;
        }

        t -= 2.625f / Span;
        return (Strength * t * t) + 0.984375f;
    }

    private static float Flash(float t, float? flashes)
    {
        if (t >= 1f)
        {
            return 1f;
        }

        var swings = Math.Max(0, (int)MathF.Round(flashes ?? DefaultFlashes));
        var along = t * ((2 * swings) + 1);
        var stretch = (int)MathF.Floor(along);
        var within = along - stretch;
        return (stretch & 1) == 0 ? within : 1f - within;
    }
}
