namespace DollShift.Engine.Audio;

/// <summary>How a spatial source gets quieter with its distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>Inverse distance: full volume up to the minimum distance, then minimum / distance, held beyond the maximum distance.</summary>
    Logarithmic,

    /// <summary>Full volume up to the minimum distance, falling in a straight line to silence at the maximum distance.</summary>
    Linear,

    /// <summary>The source's own curve over distance / maximum distance.</summary>
    Custom,
}
