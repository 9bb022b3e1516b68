namespace DollShift.Engine.Input;

/// <summary>Gets the release of a press that began on its object, wherever the pointer is then.</summary>
public interface IPointerUpReceiver
{
    void OnPointerUp(PointerEvent pointer);
}
