namespace DollShift.Engine.Input;

/// <summary>Gets the press when the pointer goes down on its object (or a child without a receiver of its own).</summary>
public interface IPointerDownReceiver
{
    void OnPointerDown(PointerEvent pointer);
}
