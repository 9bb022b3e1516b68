namespace DollShift.Engine.Animation;

/// <summary>A named animation: a length in seconds, a loop flag and keyframed curves on scale, rotation, offset and alpha.</summary>
public sealed class MotionClip
{
    private readonly ClipCurve[] curves;
    private readonly ClipCurve? scale;
    private readonly ClipCurve? scaleX;
    private readonly ClipCurve? scaleY;
    private readonly ClipCurve? rotation;
    private readonly ClipCurve? offsetX;
    private readonly ClipCurve? offsetY;
    private readonly ClipCurve? alpha;

    // At most one curve per channel: the loader checks authored files.
    internal MotionClip(string name, float length, bool loop, ClipCurve[] curves)
    {
        Name = name;
        Length = length;
        Loop = loop;
        this.curves = curves;
        foreach (var curve in curves)
        {
            switch (curve.Channel)
            {
                case CurveChannel.Scale:
                    scale = curve;
                    break;
                case CurveChannel.ScaleX:
                    scaleX = curve;
                    break;
                case CurveChannel.ScaleY:
                    scaleY = curve;
                    break;
                case CurveChannel.Rotation:
                    rotation = curve;
                    break;
                case CurveChannel.OffsetX:
                    offsetX = curve;
                    break;
                case CurveChannel.OffsetY:
                    offsetY = curve;
                    break;
                case CurveChannel.Alpha:
                    alpha = curve;
                    break;
            }
        }

        Channels =
            ((scale ?? scaleX ?? scaleY) is null ? PoseChannels.None : PoseChannels.Scale) |
            (rotation is null ? PoseChannels.None : PoseChannels.Rotation) |
            ((offsetX ?? offsetY) is null ? PoseChannels.None : PoseChannels.Position) |
            (alpha is null ? PoseChannels.None : PoseChannels.Alpha);
    }

    public string Name { get; }

    /// <summary>Seconds one play takes at speed 1; always greater than 0.</summary>
    public float Length { get; }

    /// <summary>Whether states playing this clip loop, unless the state says otherwise.</summary>
    public bool Loop { get; }

    public IReadOnlyList<ClipCurve> Curves => curves;

    internal PoseChannels Channels { get; }

    /// <summary>
    /// Writes the channels this clip animates at <paramref name="time"/> seconds into <paramref name="pose"/>;
    /// channels it has no curve for keep their value.
    /// </summary>
    public void Sample(float time, ref ClipPose pose)
    {
        if ((Channels & PoseChannels.Scale) != 0)
        {
            var uniform = scale?.Evaluate(time) ?? 1f;
            pose.ScaleX = uniform * (scaleX?.Evaluate(time) ?? 1f);
            pose.ScaleY = uniform * (scaleY?.Evaluate(time) ?? 1f);
        }

        if (rotation is not null)
        {
            pose.Rotation = rotation.Evaluate(time);
        }

        if ((Channels & PoseChannels.Position) != 0)
        {
            pose.OffsetX = offsetX?.Evaluate(time) ?? 0f;
            pose.OffsetY = offsetY?.Evaluate(time) ?? 0f;
        }

        if (alpha is not null)
        {
            pose.Alpha = alpha.Evaluate(time);
        }
    }

    public override string ToString() => Name;
}
