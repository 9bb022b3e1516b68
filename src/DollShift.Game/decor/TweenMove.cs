using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.Tweening;

namespace DollShift.Game.Decor;

/// <summary>Slides the object from a starting point to where it was placed, and says when it has arrived.</summary>
public sealed class TweenMove : Component
{
    public Transform? startingPos;
    public float animationDuration = 1f;
    public Vector3 targetPos;

    /// <summary>Raised once, when the slide has arrived.</summary>
    public event Action? OnMoveComplete;

    /// <summary>True once the slide has arrived; a late subscriber can go on at once.</summary>
    public bool HasArrived { get; private set; }

    protected override void Start()
    {
        targetPos = Transform.Position;
        if (startingPos is not null && Exists(startingPos.SceneObject))
        {
            Transform.Position = startingPos.Position;
        }

        Transform.MoveTo(targetPos, animationDuration).CallOnComplete(Arrive);
    }

    private void Arrive()
    {
        HasArrived = true;
        OnMoveComplete?.Invoke();
    }
}
