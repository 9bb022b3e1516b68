namespace DollShift.Engine.Animation;

/// <summary>What a clip curve drives, relative to the object's rest pose.</summary>
public enum CurveChannel
{
    /// <summary>Scale factor on both axes (multiplied with the per-axis ones when a clip has both).</summary>
    Scale,

    ScaleX,

    ScaleY,

    /// <summary>Degrees about z, added to the rest rotation.</summary>
    Rotation,

    /// <summary>Local x offset added to the rest position.</summary>
    OffsetX,

    OffsetY,

    /// <summary>Factor on the alpha of the object's sprite, UI graphic or canvas group.</summary>
    Alpha,
}
