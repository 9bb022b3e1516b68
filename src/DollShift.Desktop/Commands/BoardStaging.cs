/*
 * Parses semicolon-separated ROW,COLUMN,KIND entries, puts each named doll on its tile, then
 * starts the match solver so that any groups formed are resolved. Rows and columns count from 0.
 */
using System.Globalization;
using DollShift.Desktop.Hosting;
using DollShift.Game.Board;
using DollShift.Game.Match;

namespace DollShift.Desktop.Commands;

/// <summary>Puts chosen dolls on the board for a picture ("2,0,red/big;2,1,red/big"), then lets the board resolve.</summary>
public static class BoardStaging
{
    public static bool TryApply(GameSession session, BoardManager board, string text, out string error)
    {
        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = entry.Split(',', StringSplitOptions.TrimEntries);
            if (parts.Length != 3
                || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out var row) || row < 0 || row >= board.Rows
                || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out var column) || column < 0 || column >= board.Columns
                || !session.Content.DollKinds.TryGetValue(parts[2], out var kind))
            {
                error = $"'{entry}' is not ROW,COLUMN,KIND on this board (kinds: {string.Join(", ", session.Content.DollKinds.Keys.Order())})";
                return false;
            }

            // Entries take effect as they are read, so those before a bad one stay on the board
            // when false is returned.
            board.ReplaceDoll(kind, board.Tiles[row][column]);
        }

        // The solver's result is not awaited, so true means the dolls are placed, not that the
        // board has settled.
        session.World.FindFirst<MatchManager>()?.SolveMatchesAsync();
        error = string.Empty;
        return true;
    }
}
