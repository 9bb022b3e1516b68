using DollShift.Engine.Input;
using DollShift.Game.Board;

namespace DollShift.Desktop.Simulation;

/// <summary>Lines shift only under a pressed pointer: a shift with the pointer up moved the board on its own.</summary>
public sealed class ShiftWatch(PointerInput pointer, ChaosFailures failures)
{
    public void BoardShifted(DragDirection direction)
    {
        if (!pointer.IsPressed)
        {
            failures.Report($"a line shifted {direction} with the pointer up");
        }
    }
}
