namespace DollShift.Engine.Audio;

/// <summary>Converts between decibels and linear volume: linear = 10^(dB / 20), with -80 dB and below as silence.</summary>
public static class Decibels
{
    /// <summary>The quietest level; at or below it a volume is silent (linear 0).</summary>
    public const float Silence = -80f;

    /// <summary>The loudest level a mixer takes (a linear gain of 10).</summary>
    public const float Maximum = 20f;

    /// <summary>The linear volume of <paramref name="decibels"/>, clamped to [<see cref="Silence"/>, <see cref="Maximum"/>] first.</summary>
    public static float ToLinear(float decibels)
    {
        if (float.IsNaN(decibels))
        {
            throw new ArgumentOutOfRangeException(nameof(decibels), decibels, "A level in decibels must be a number.");
        }

        // A volume slider at 0 converted with 20 * log10 gives minus infinity; that is silence, not an error.
        var clamped = Math.Clamp(decibels, Silence, Maximum);
        return clamped <= Silence ? 0f : MathF.Pow(10f, clamped / 20f);
    }

    /// <summary>The level in decibels of a linear volume, <see cref="Silence"/> for 0 and below.</summary>
    public static float FromLinear(float linear)
    {
        if (float.IsNaN(linear))
        {
            throw new ArgumentOutOfRangeException(nameof(linear), linear, "A volume must be a number.");
        }

        return linear <= 0f ? Silence : Math.Clamp(20f * MathF.Log10(linear), Silence, Maximum);
    }
}
