using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Input;
using DollShift.Game.Board;

namespace DollShift.Game.Tests.Fixtures;

/// <summary>Drags on the board through the real pointer input, a frame per step, measured in cells.</summary>
public sealed class BoardPointer(HeadlessHost host, BoardManager board)
{
    private Vector2 at;

    private PointerInput Input => PointerInput.For(host.World);

    /// <summary>Presses on the doll at (<paramref name="row"/>, <paramref name="column"/>) and steps a frame.</summary>
    public void Press(int row, int column)
    {
        var doll = board.Tiles[row][column].BoundDoll!;
        at = new Vector2(doll.Transform.Position.X, doll.Transform.Position.Y);
        Input.PointerDownAtWorld(at);
        host.Step();
    }

    /// <summary>Moves the held pointer by (<paramref name="across"/>, <paramref name="down"/>) cells over <paramref name="frames"/> frames.</summary>
    public void Move(float across, float down, int frames = 20)
    {
        var from = at;
        var to = from + new Vector2(across * board.CalculatedTileWidth, -down * board.CalculatedTileHeight);
        for (var i = 1; i <= frames; i++)
        {
            Input.PointerMoveToWorld(Vector2.Lerp(from, to, i / (float)frames));
            host.Step();
        }

        at = to;
    }

    /// <summary>Lets go where the pointer is, without stepping: the release reaches the game on the next frame.</summary>
    public void Release() => Input.PointerUpAtWorld(at);

    /// <summary>Presses, moves and lets go, then steps the frame that delivers the release.</summary>
    public void Drag(int row, int column, float across, float down, int frames = 20)
    {
        Press(row, column);
        Move(across, down, frames);
        Release();
        host.Step();
    }
}
