using DollShift.Engine.Objects;
using DollShift.Game.Board;

namespace DollShift.Game.Match;

/// <summary>
/// One row (X) or column (Y) of the board's tiles read as kinds in place, as <see cref="DollLine"/> reads a copied
/// line: a tile missing, empty or holding a destroyed doll has none. A column is as long as the board has rows.
/// </summary>
public readonly struct BoardLine : ILineKinds
{
    private readonly BoardTile[][] tiles;
    private readonly Axis axis;
    private readonly int index;

    public BoardLine(BoardTile[][] tiles, Axis axis, int index)
    {
        this.tiles = tiles;
        this.axis = axis;
        this.index = index;
    }

    public int Length => axis == Axis.X ? tiles[index].Length : tiles.Length;

    public DollData? KindAt(int position)
    {
        var tile = axis == Axis.X ? tiles[index][position] : ColumnTile(position);
        return tile?.BoundDoll is { } doll && EngineObject.Exists(doll) ? doll.data : null;
    }

    private BoardTile? ColumnTile(int row) => tiles[row] is { } line && index < line.Length ? line[index] : null;
}
