using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Input;
using DollShift.Game.Board;

namespace DollShift.Desktop.Simulation;

/// <summary>Plays a planned drag through the real pointer input, frame by frame, as a hand on a mouse would.</summary>
public static class DragDriver
{
    /// <summary>Cells the pointer travels per frame: quick but smooth, so every line shift gets its frames.</summary>
    private const float CellsPerFrame = 0.2f;

    public static void Perform(HeadlessHost host, BoardManager board, PlannedDrag drag)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(board);
        var pointer = PointerInput.For(host.World);
        var doll = board.Tiles[drag.Row][drag.Column].BoundDoll!;
        var start = new Vector2(doll.Transform.Position.X, doll.Transform.Position.Y);
        var cell = drag.Axis == Axis.X ? board.CalculatedTileWidth : board.CalculatedTileHeight;
        var direction = drag.Axis == Axis.X ? Vector2.UnitX : Vector2.UnitY;
        var end = start + (direction * drag.Cells * cell);

        pointer.PointerDownAtWorld(start);
        host.Step();
        var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(drag.Cells) / CellsPerFrame));
        for (var i = 1; i <= steps; i++)
        {
            pointer.PointerMoveToWorld(Vector2.Lerp(start, end, i / (float)steps));
            host.Step();
        }

        pointer.PointerUpAtWorld(end);
        host.Step();
    }
}
