using DollShift.Engine.Input;
using DollShift.Game.Board;
using DollShift.Game.Flow;
using DollShift.Game.Keyboard;
using DollShift.Game.Match;
using DollShift.Game.Scenes;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Keyboard;

/// <summary>A match played by keys alone: presses a key, lets its frame run, and waits for the board to come to rest.</summary>
internal sealed class KeyboardRig(GameFixture game)
{
    public BoardManager Board { get; private set; } = null!;

    public BoardCursor Cursor => game.Host.World.FindFirst<BoardCursor>()!;

    public int MovesLeft => game.Content.RemainingMoves.Value;

    public int Score => game.Content.TotalScore.Value;

    public bool IsLocked => !game.Content.InputEnabled.Value || Board.IsSettling || game.Host.World.FindFirst<MatchManager>() is { IsResolving: true };

    public BoardManager Start()
    {
        Board = game.StartMatch();
        return Board;
    }

    /// <summary>Plays the board of a match already started (by the platform).</summary>
    public void Attach() => Board = game.Host.World.FindFirst<BoardManager>()!;

    /// <summary>Presses each key in turn, a frame for each.</summary>
    public void Press(params GameKey[] keys)
    {
        foreach (var key in keys)
        {
            KeyboardInput.For(game.Host.World).Press(key);
            game.Host.Step();
        }
    }

    /// <summary>Presses the keys, then runs until the line has glided, been let go and the board is at rest again.</summary>
    public void PressAndSettle(params GameKey[] keys)
    {
        Press(keys);
        game.Host.RunUntil(() => Cursor.Hold is not { IsHeld: true }, 5f);
        game.Host.RunFor(0.1f);
        game.Host.RunUntil(() => !IsLocked || Dev_GameManager.For(game.Host.World) is { IsGameOver: true }, 20f);
    }

    /// <summary>Moves the cursor to the tile (it shows first), by arrows alone.</summary>
    public void MoveTo(int row, int column)
    {
        if (!Cursor.IsShown)
        {
            Press(GameKey.Right);
        }

        while (Cursor.Column != column)
        {
            Press(Cursor.Column < column ? GameKey.Right : GameKey.Left);
        }

        while (Cursor.Row != row)
        {
            Press(Cursor.Row < row ? GameKey.Down : GameKey.Up);
        }
    }

    /// <summary>The kind names of a row, left to right.</summary>
    public string[] RowKinds(int row) => [.. Board.Tiles[row].Select(t => t.BoundDoll?.data?.Name ?? "-")];

    public void Unload()
    {
        game.Host.World.Scenes.Load(SceneNames.Dummy);
        game.Host.Step();
    }
}
