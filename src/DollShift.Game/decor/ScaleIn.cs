using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.Tweening;
using DollShift.Game.Settings;

namespace DollShift.Game.Decor;

/// <summary>Grows the object from nothing to its authored size when it first appears; with reduced motion it is simply there.</summary>
public sealed class ScaleIn : Component
{
    public float animationTime = 1f;
    public float startingScale;

    protected override void Start()
    {
        startingScale = Transform.LocalScale.X;
        if (ReducedMotion.IsOnIn(World))
        {
            return;
        }

        Transform.LocalScale = Vector3.Zero;
        Transform.ScaleTo(startingScale, animationTime);
    }
}
