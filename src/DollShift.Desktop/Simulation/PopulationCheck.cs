/*
 * Counts the direct children of the board's doll and tile parents and compares each total with
 * rows times columns, adding a message to the caller's list for a mismatch instead of throwing.
 */
using DollShift.Engine.Objects;
using DollShift.Game.Board;

namespace DollShift.Desktop.Simulation;

/// <summary>At rest the board holds exactly one living doll and one tile per cell: none left over, none missing.</summary>
public static class PopulationCheck
{
    public static void Check(BoardManager board, List<string> failures)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(failures);
        var cells = board.Rows * board.Columns;
        var dolls = Living<Doll>(board.DollsParent);
        var tiles = Living<BoardTile>(board.TilesParent);
        // Too many and too few both fail: a board of 6 by 5 needs 30, so 29 or 31 is reported.
        if (dolls != cells)
        {
            failures.Add($"{dolls} living dolls on a board of {cells} cells");
        }

        if (tiles != cells)
        {
            failures.Add($"{tiles} tiles on a board of {cells} cells");
        }
    }

    private static int Living<T>(Transform parent)
        where T : class
    {
        var count = 0;
        foreach (var child in parent.Children)
        {
            var item = child.SceneObject;
            // A child that is inactive or already marked for destruction is left out even while it
            // still hangs under the parent.
            if (item.ActiveInHierarchy && !item.IsDestroyRequested && item.GetComponent<T>() is not null)
            {
                count++;
            }
        }

        return count;
    }
}
