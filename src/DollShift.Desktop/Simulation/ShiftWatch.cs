using DollShift.Engine.Input;
using DollShift.Engine.SharedValues;
using DollShift.Game.Board;

namespace DollShift.Desktop.Simulation;

/// <summary>Lines shift only under a pressed pointer: a shift with the pointer up moved the board on its own.</summary>
public sealed class ShiftWatch(PointerInput pointer, Variable<bool> dragActive, ChaosFailures failures)
{
    public void BoardShifted(DragDirection direction)
    {
        if (!pointer.IsPressed)
        {
            // Whether the board still thinks a drag is under way tells a drag left behind from a shift out of nowhere.
            var drag = dragActive.Value ? "a drag still counted as under way" : "no drag under way";
            failures.Report($"a line shifted {direction} with the pointer up ({drag})");
        }
    }
}
