namespace DollShift.Engine.Animation;

/// <summary>
/// What the clips make of an object this frame, relative to its rest pose: scale factors, degrees added about z,
/// a local offset and an alpha factor.
/// </summary>
public record struct ClipPose(float ScaleX, float ScaleY, float Rotation, float OffsetX, float OffsetY, float Alpha)
{
    /// <summary>The pose that leaves the object as it is.</summary>
    public static ClipPose Rest => new(1f, 1f, 0f, 0f, 0f, 1f);

    public static ClipPose Lerp(in ClipPose from, in ClipPose to, float t) => new(
        from.ScaleX + ((to.ScaleX - from.ScaleX) * t),
        from.ScaleY + ((to.ScaleY - from.ScaleY) * t),
        from.Rotation + ((to.Rotation - from.Rotation) * t),
        from.OffsetX + ((to.OffsetX - from.OffsetX) * t),
        from.OffsetY + ((to.OffsetY - from.OffsetY) * t),
        from.Alpha + ((to.Alpha - from.Alpha) * t));
}
