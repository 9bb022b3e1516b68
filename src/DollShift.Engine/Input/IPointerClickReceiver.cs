namespace DollShift.Engine.Input;

/// <summary>Gets a click: pressed and released over the same receiver without dragging.</summary>
public interface IPointerClickReceiver
{
    void OnPointerClick(PointerEvent pointer);
}
