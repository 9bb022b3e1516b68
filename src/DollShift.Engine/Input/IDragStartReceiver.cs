namespace DollShift.Engine.Input;

/// <summary>Gets begin-drag once a press on its object moves past the drag threshold; this makes the object the press's drag object.</summary>
public interface IDragStartReceiver
{
    void OnBeginDrag(PointerEvent pointer);
}
