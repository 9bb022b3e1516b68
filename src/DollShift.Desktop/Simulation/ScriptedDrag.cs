using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Input;
using DollShift.Game.Board;

namespace DollShift.Desktop.Simulation;

/// <summary>A planned drag as pointer reports, one frame's worth per step, as a hand on a mouse would make them.</summary>
public static class ScriptedDrag
{
    /// <summary>Cells the pointer travels per frame: quick but smooth, so every line shift gets its frames.</summary>
    private const float CellsPerFrame = 0.2f;

    /// <summary>
    /// Queues this frame's report and yields; the caller runs one frame after each step. With <paramref name="hold"/>
    /// the pointer stays pressed at the drag's end.
    /// </summary>
    public static IEnumerable<int> Frames(World world, BoardManager board, PlannedDrag drag, bool hold = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(board);
        var pointer = PointerInput.For(world);
        var doll = board.Tiles[drag.Row][drag.Column].BoundDoll!;
        var start = new Vector2(doll.Transform.Position.X, doll.Transform.Position.Y);
        var cell = drag.Axis == Axis.X ? board.CalculatedTileWidth : board.CalculatedTileHeight;
        var direction = drag.Axis == Axis.X ? Vector2.UnitX : Vector2.UnitY;
        var end = start + (direction * drag.Cells * cell);

        pointer.PointerDownAtWorld(start);
        yield return 0;
        var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(drag.Cells) / CellsPerFrame));
        for (var i = 1; i <= steps; i++)
        {
            pointer.PointerMoveToWorld(Vector2.Lerp(start, end, i / (float)steps));
            yield return i;
        }

        if (hold)
        {
            yield break;
        }

        pointer.PointerUpAtWorld(end);
        yield return steps + 1;
    }

    /// <summary>Reads "ROW,COLUMN,AXIS,CELLS", e.g. "1,1,Y,-2" (a column pulled two cells down).</summary>
    public static bool TryParse(string? text, out PlannedDrag drag)
    {
        drag = default;
        var parts = text?.Split(',', StringSplitOptions.TrimEntries);
        if (parts is not { Length: 4 }
            || !int.TryParse(parts[0], System.Globalization.CultureInfo.InvariantCulture, out var row)
            || !int.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out var column)
            || !Enum.TryParse<Axis>(parts[2], ignoreCase: true, out var axis) || axis == Axis.Z
            || !int.TryParse(parts[3], System.Globalization.CultureInfo.InvariantCulture, out var cells))
        {
            return false;
        }

        drag = new PlannedDrag(row, column, axis, cells);
        return true;
    }
}
