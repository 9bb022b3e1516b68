using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.Tweening;
using DollShift.Game.Settings;

namespace DollShift.Game.Decor;

/// <summary>
/// Jumps the object from a starting point to where it was placed, after a delay; optionally with a random
/// arc, for ever, growing in, and with a small hop once it has landed. With reduced motion it stands where it was
/// placed from the start.
/// </summary>
public sealed class TweenJump : Component
{
    public const float HopPower = 0.25f;

    public Transform? startingPosition;
    public float delayTime;
    public float animationTime;
    public bool loop;
    public bool randomJump;
    public bool scaleIn;
    public bool jumpOnComplete = true;
    public Vector3 targetPosition;
    public float defaultScale;

    public void StartTweenJump()
    {
        var power = 1f;
        var duration = animationTime;
        if (randomJump)
        {
            // Decoration: its draws must never move the board's.
            power = World.CosmeticRandom.Range(0.25f, 0.75f);
            duration = World.CosmeticRandom.Range(0.75f, 2f);
        }

        var jump = Transform.JumpTo(targetPosition, power, 1, duration);
        if (loop)
        {
            // An endless jump never completes, so the landing hop never comes.
            jump.Looping(-1);
        }
        else if (jumpOnComplete)
        {
            jump.CallOnComplete(() => Transform.JumpTo(targetPosition, HopPower, 1, animationTime / 2f));
        }

        if (scaleIn)
        {
            Transform.LocalScale = Vector3.Zero;
            Transform.ScaleTo(defaultScale, animationTime);
        }
    }

    protected override void Start()
    {
        defaultScale = Transform.LocalScale.X;
        targetPosition = Transform.Position;
        if (ReducedMotion.IsOnIn(World))
        {
            return;
        }

        if (startingPosition is not null && Exists(startingPosition.SceneObject))
        {
            Transform.Position = startingPosition.Position;
        }

        CallLater(delayTime, StartTweenJump);
    }
}
