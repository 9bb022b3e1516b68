/*
 * Walks the grid cell by cell, gathering the dolls that tiles hold, then goes through the children
 * of DollsParent for active dolls missing from that set. Broken rules are appended to the caller's
 * list rather than thrown, so one call can report several.
 */
using DollShift.Engine.Objects;
using DollShift.Game.Board;

namespace DollShift.Desktop.Simulation;

/// <summary>What must hold whenever the board is at rest; each broken rule is one line of the report.</summary>
public static class BoardInvariants
{
    public static void Check(BoardManager board, bool inputEnabled, List<string> failures)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(failures);
        var bound = new HashSet<Doll>();
        for (var row = 0; row < board.Rows; row++)
        {
            for (var column = 0; column < board.Columns; column++)
            {
                var tile = board.Tiles[row][column];
                if (!EngineObject.Exists(tile))
                {
                    failures.Add($"tile {row}'{column} is missing");
                    continue;
                }

                // A misplaced tile is still checked for its doll: one at [2][3] that says (3, 2)
                // gives "tile 2'3 thinks it is at 3'2" and the loop body goes on.
                if ((tile.row, tile.column) != (row, column))
                {
                    failures.Add($"tile {row}'{column} thinks it is at {tile.row}'{tile.column}");
                }

                var doll = tile.BoundDoll;
                if (!EngineObject.Exists(doll))
                {
                    failures.Add($"tile {row}'{column} holds no living doll");
                    continue;
                }

                if (!ReferenceEquals(doll.BoundTile, tile))
                {
                    failures.Add($"the doll on tile {row}'{column} is bound to another tile");
                }

                if (!EngineObject.SameOrBothMissing(tile.DollColorRestriction, doll.Data?.Color))
                {
                    failures.Add($"tile {row}'{column} is for {tile.DollColorRestriction?.Name} but holds a {doll.Data?.Color?.Name} doll");
                }

                // Added even after a binding or colour fault, so the second pass does not report
                // the same doll again as a stray.
                bound.Add(doll);
            }
        }

        foreach (var child in board.DollsParent.Children)
        {
            var doll = child.SceneObject.GetComponent<Doll>();
            // Only the tile's side of the link counts: if dolls A and B both name tile T but T
            // holds A, B alone is reported. Inactive dolls and those with destruction requested
            // are passed over.
            if (doll is not null && child.SceneObject.ActiveInHierarchy && !child.SceneObject.IsDestroyRequested && !bound.Contains(doll))
            {
                var tile = doll.BoundTile;
                var onTile = tile is null ? "no tile" : EngineObject.Exists(tile) ? $"tile {tile.NamePrefix}, which holds another doll" : "a destroyed tile";
                failures.Add($"doll '{child.SceneObject.Name}' ({doll.Data?.Name}) stands on the board bound to {onTile}");
            }
        }

        if (!inputEnabled)
        {
            failures.Add("input is still disabled at rest");
        }
    }
}
