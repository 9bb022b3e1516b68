using DollShift.Engine.Hosting;
using DollShift.Game.Board;

namespace DollShift.Desktop.Simulation;

/// <summary>Plays a planned drag through the real pointer input on the headless host, a frame per report.</summary>
public static class DragDriver
{
    public static void Perform(HeadlessHost host, BoardManager board, PlannedDrag drag)
    {
        ArgumentNullException.ThrowIfNull(host);
        foreach (var _ in ScriptedDrag.Frames(host.World, board, drag))
        {
            host.Step();
        }
    }
}
