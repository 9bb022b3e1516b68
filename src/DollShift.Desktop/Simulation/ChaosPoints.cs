using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Game.Board;

namespace DollShift.Desktop.Simulation;

/// <summary>Where on the board the hand lands: a random cell, and the point it sees there.</summary>
public static class ChaosPoints
{
    public static (int Row, int Column) Cell(BoardManager board, Random random)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(random);
        return (random.Next(board.Rows), random.Next(board.Columns));
    }

    /// <summary>The doll of the cell where it is now (it may be sliding or falling), else the tile.</summary>
    public static Vector2 OfCell(BoardManager board, int row, int column)
    {
        ArgumentNullException.ThrowIfNull(board);
        var tile = board.Tiles[row][column];
        var at = EngineObject.Exists(tile.BoundDoll) ? tile.BoundDoll.Transform.Position : tile.Transform.Position;
        return new Vector2(at.X, at.Y);
    }

    /// <summary>One cell's length along <paramref name="axis"/>, as a world step (right and up are positive).</summary>
    public static Vector2 Step(BoardManager board, Axis axis)
    {
        ArgumentNullException.ThrowIfNull(board);
        return axis == Axis.X ? new Vector2(board.CalculatedTileWidth, 0f) : new Vector2(0f, board.CalculatedTileHeight);
    }
}
