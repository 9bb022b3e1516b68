using DollShift.Engine.Input;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Game.Board.Drag;

namespace DollShift.Game.Board;

/// <summary>Receives the pointer's drag on its object and passes it on only while the game takes input.</summary>
public abstract class DragHandler : Component, IDragStartReceiver, IDragReceiver, IDragEndReceiver
{
    /// <summary>Points at the game manager's input-enabled variable.</summary>
    public Reference<bool>? isInputEnabledRef;

    /// <summary>The reference's value; false when it is missing.</summary>
    public bool IsInputEnabled => ReferenceState.IsSet(isInputEnabledRef) && isInputEnabledRef.Value;

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (IsInputEnabled)
        {
            Inner_OnBeginDrag(pointer);
        }
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (IsInputEnabled)
        {
            Inner_OnDrag(pointer);
        }
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (IsInputEnabled)
        {
            Inner_OnEndDrag(pointer);
        }
    }

    public virtual void Inner_OnBeginDrag(PointerEvent pointer)
    {
    }

    public virtual void Inner_OnDrag(PointerEvent pointer)
    {
    }

    public virtual void Inner_OnEndDrag(PointerEvent pointer)
    {
    }
}
