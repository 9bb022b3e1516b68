namespace DollShift.Game.Scenes;

/// <summary>The one animation of the drop preview's glow: a soft pulse of its alpha, or a steady glow with reduced motion.</summary>
internal static class GlowPulse
{
    private const float Low = 0.35f;
    private const float High = 0.75f;
    private const float PeriodSeconds = 0.9f;

    /// <summary>The glow's alpha <paramref name="seconds"/> after it appeared.</summary>
    public static float Alpha(float seconds, bool still = false)
    {
        if (still)
        {
            return (Low + High) / 2f;
        }

        var wave = 0.5f - (0.5f * MathF.Cos(seconds * MathF.Tau / PeriodSeconds));
        return Low + ((High - Low) * wave);
    }
}
