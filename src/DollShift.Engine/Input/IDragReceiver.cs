namespace DollShift.Engine.Input;

/// <summary>Gets every move of a drag that began on its object, even when the pointer has left it.</summary>
public interface IDragReceiver
{
    void OnDrag(PointerEvent pointer);
}
