namespace DollShift.Engine.Animation;

/// <summary>Keyframes on one channel of a clip; holds the first value before the first key and the last after the last.</summary>
public sealed class ClipCurve
{
    private readonly CurveKey[] keys;

    // At least one key, in strictly increasing time order: the loader checks authored files.
    internal ClipCurve(CurveChannel channel, CurveKey[] keys)
    {
        Channel = channel;
        this.keys = keys;
    }

    public CurveChannel Channel { get; }

    public IReadOnlyList<CurveKey> Keys => keys;

    /// <summary>The curve's value at <paramref name="time"/> seconds into the clip.</summary>
    public float Evaluate(float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            var next = keys[i];
            if (time >= next.Time)
            {
                continue;
            }

            var from = keys[i - 1];
            var t = (time - from.Time) / (next.Time - from.Time);
            return from.Interpolation switch
            {
                KeyInterpolation.Step => from.Value,
                KeyInterpolation.Smooth => from.Value + ((next.Value - from.Value) * t * t * (3f - (2f * t))),
                _ => from.Value + ((next.Value - from.Value) * t),
            };
        }

        return keys[^1].Value;
    }
}
