using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.Tweening;
using DollShift.Game.Settings;

namespace DollShift.Game.Decor;

/// <summary>
/// Turns the object for ever: each loop turns by the authored starting rotation's way back to zero, so that
/// rotation sets the speed, and an object placed at zero stays still. With reduced motion on it holds still, and
/// it turns again from where it stood once the setting is off.
/// </summary>
public sealed class TweenEndlessRotation : Component
{
    public float fullRotationDuration = 1f;

    private Tween? turn;

    protected override void Start() =>
        turn = Transform.RotateTo(Vector3.Zero, fullRotationDuration)
            .Eased(Ease.Linear)
            .Looping(-1, LoopMode.Incremental);

    protected override void Update()
    {
        if (turn is not { IsAlive: true })
        {
            return;
        }

        var still = ReducedMotion.IsOnIn(World);
        if (still && turn.IsPlaying)
        {
            turn.Pause();
        }
        else if (!still && !turn.IsPlaying)
        {
            turn.Play();
        }
    }
}
