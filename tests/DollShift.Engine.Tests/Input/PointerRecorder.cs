/*
 * Turns pointer callbacks into text so that a test can compare the order of events across several
 * objects. Each callback passes its event's name to one private method, which keeps the event and
 * appends a line to a list. Recorders given the same list interleave their lines in the order of
 * the calls.
 */
using DollShift.Engine.Input;
using DollShift.Engine.Objects;

namespace DollShift.Engine.Tests.Input;

/// <summary>Receives every pointer event and writes "label:event" into a shared journal.</summary>
internal sealed class PointerRecorder : Component,
    IPointerDownReceiver, IPointerUpReceiver, IPointerClickReceiver, IDragStartReceiver, IDragReceiver, IDragEndReceiver,
    IPressCancelledReceiver
{
    /// <summary>
    /// Starts as a list of its own, so an order across recorders exists only once the same list is
    /// assigned to each of them.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "r";

    /// <summary>The event as last received: the same instance for a whole press.</summary>
    public PointerEvent? Last { get; private set; }

    public void OnPointerDown(PointerEvent pointer) => Note("down", pointer);

    public void OnPointerUp(PointerEvent pointer) => Note("up", pointer);

    public void OnPointerClick(PointerEvent pointer) => Note("click", pointer);

    public void OnBeginDrag(PointerEvent pointer) => Note("begin", pointer);

    public void OnDrag(PointerEvent pointer) => Note("drag", pointer);

    public void OnEndDrag(PointerEvent pointer) => Note("end", pointer);

    public void OnPressCancelled(PointerEvent pointer) => Note("cancelled", pointer);

    private void Note(string what, PointerEvent pointer)
    {
        Last = pointer;
        Journal.Add($"{Label}:{what}");
    }
}
