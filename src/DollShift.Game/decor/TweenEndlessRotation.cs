using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.Tweening;

namespace DollShift.Game.Decor;

/// <summary>
/// Turns the object for ever: each loop turns by the authored starting rotation's way back to zero, so that
/// rotation sets the speed, and an object placed at zero stays still.
/// </summary>
public sealed class TweenEndlessRotation : Component
{
    public float fullRotationDuration = 1f;

    protected override void Start() =>
        Transform.RotateTo(Vector3.Zero, fullRotationDuration)
            .Eased(Ease.Linear)
            .Looping(-1, LoopMode.Incremental);
}
