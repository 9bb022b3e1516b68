using System.Numerics;

namespace DollShift.Game.Plugins.Extensions;

/// <summary>Reads of a transform matrix.</summary>
public static class Matrix4x4Extensions
{
    /// <summary>The translation part. Numerics matrices multiply row vectors, so it sits in the fourth row (M41..M43).</summary>
    public static Vector3 GetPosition(this Matrix4x4 matrix) => matrix.Translation;
}
