using System.Numerics;
using DollShift.Engine.Objects;

namespace DollShift.Game.Board;

/// <summary>Grows the board on screens wider than the 9:16 it was laid out for, once, when first started.</summary>
public sealed class BoardScaler : Component
{
    public float defaultRatio = 0.5625f;
    public float startingScale;

    protected override void Start()
    {
        startingScale = Transform.LocalScale.X;
        var screen = World.ScreenSize;
        var aspect = screen.Y > 0f ? screen.X / screen.Y : defaultRatio;
        var s = startingScale * aspect / defaultRatio;

        // The depth scale stays as it was: a zero depth would make the board's space impossible to invert.
        Transform.LocalScale = new Vector3(s, s, Transform.LocalScale.Z);
    }
}
