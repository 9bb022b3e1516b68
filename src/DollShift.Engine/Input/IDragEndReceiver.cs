namespace DollShift.Engine.Input;

/// <summary>Gets the release of a drag that began on its object, even when the pointer has left it.</summary>
public interface IDragEndReceiver
{
    void OnEndDrag(PointerEvent pointer);
}
