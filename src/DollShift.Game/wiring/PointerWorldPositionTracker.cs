using System.Numerics;
using DollShift.Engine.Input;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;

namespace DollShift.Game.Wiring;

/// <summary>Writes the pointer's world position into a shared variable every frame, for the drag to follow.</summary>
public sealed class PointerWorldPositionTracker : Component
{
    public ScreenToWorldPoint2d? screenToWorldPoint2d;
    public Variable<Vector2>? pointerPositionWorldPoint;

    private PointerInput? input;

    protected override void Awake() => input = PointerInput.For(World);

    protected override void Update()
    {
        if (screenToWorldPoint2d is null || pointerPositionWorldPoint is null || input is null)
        {
            return;
        }

        screenToWorldPoint2d.World = World;
        pointerPositionWorldPoint.Value = screenToWorldPoint2d.Call(input.CurrentScreenPosition);
    }
}
