namespace DollShift.Engine.Animation;

/// <summary>How a curve goes from one keyframe to the next; it belongs to the earlier key.</summary>
public enum KeyInterpolation
{
    /// <summary>A straight line to the next key.</summary>
    Linear,

    /// <summary>Eases out of this key and into the next (smoothstep).</summary>
    Smooth,

    /// <summary>Holds this key's value until the next key's time.</summary>
    Step,
}
