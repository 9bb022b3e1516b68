using DollShift.Engine.Input;
using DollShift.Engine.SharedValues;

namespace DollShift.Game.Wiring;

/// <summary>Raises its events each time a pointer is pressed on its object's collider.</summary>
public sealed class OnMouseDownHook : SceneHook, IPointerDownReceiver
{
    public void OnPointerDown(PointerEvent pointer) => Trigger();
}
