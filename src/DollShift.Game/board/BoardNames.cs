using System.Globalization;
using DollShift.Engine;

namespace DollShift.Game.Board;

/// <summary>
/// The names of the board's tiles and dolls by place ("2'3 Tile", "2'3 Doll"), made once a place for the game:
/// a line that shifts, falls or refills renames its tiles and dolls without allocating.
/// </summary>
internal sealed class BoardNames
{
    private readonly Dictionary<(int Row, int Column), (string Tile, string Doll)> names = [];

    public static BoardNames For(World world) => world.Locals.GetOrAdd(static () => new BoardNames());

    /// <summary>"row'column", the start of both names.</summary>
    public static string Prefix(int row, int column) => string.Format(CultureInfo.InvariantCulture, "{0}'{1}", row, column);

    public (string Tile, string Doll) At(int row, int column)
    {
        if (!names.TryGetValue((row, column), out var named))
        {
            var prefix = Prefix(row, column);
            named = (prefix + " Tile", prefix + " Doll");
            names[(row, column)] = named;
        }

        return named;
    }
}
