using System.Numerics;

namespace DollShift.Desktop.Art;

/// <summary>Places a doll's parts: positions given as shares of the doll's height from the top middle of the doll.</summary>
public readonly record struct DollFrame(Vector2 TopMiddle, float Height)
{
    /// <summary>The pixel at <paramref name="across"/> right of the middle and <paramref name="down"/> below the top, both in doll heights.</summary>
    public Vector2 At(float across, float down) => TopMiddle + (new Vector2(across, down) * Height);

    public float Size(float share) => share * Height;
}
