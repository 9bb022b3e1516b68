using System.Numerics;
using DollShift.Engine.Input;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Board;
using DollShift.Game.Boosts;
using DollShift.Game.Flow;
using DollShift.Game.Match;

namespace DollShift.Game.Keyboard;

/// <summary>
/// The board played by keys: the arrows move a cursor over the tiles, Confirm takes the doll under it and drops it
/// again, the arrows along the fixed axis shift the held line a cell at a time, Escape puts it back; 1, 2 and 3 press
/// the boosts' buttons and Confirm aims the armed one at the cursor's doll. Everything goes through the pointer as a
/// mouse would (see <see cref="KeyHold"/>), so a board that refuses the mouse refuses the keys too.
/// </summary>
/// <remarks>
/// The cursor stops at the frame's edges rather than wrapping: a held arrow repeats, and a cursor that raced round
/// would be hard to stop where it is wanted. It shows from the first arrow and hides once the mouse is used. Made
/// before the pause panel and the boosts' aiming, so it is first to hear Escape while a line is held.
/// </remarks>
public sealed class BoardCursor : Component
{
    public BoardManager? board;
    public BoostAiming? aiming;
    public Variable<bool>? inputEnabled;

    /// <summary>The outline drawn over the cursor's tile; following the held doll while a line is held.</summary>
    public SceneObject? marker;

    private static readonly (GameKey Key, Axis Axis, int Direction)[] shifts =
        [(GameKey.Left, Axis.X, -1), (GameKey.Right, Axis.X, 1), (GameKey.Up, Axis.Y, -1), (GameKey.Down, Axis.Y, 1)];

    private static readonly GameKey[] boostKeys = [GameKey.Boost1, GameKey.Boost2, GameKey.Boost3];

    private KeyHold? hold;
    private Doll? taken;
    private long hostReports;

    public int Row { get; private set; }

    public int Column { get; private set; }

    /// <summary>True from an arrow (or a boost key) until the mouse is used.</summary>
    public bool IsShown { get; private set; }

    /// <summary>The line the keys hold, if any.</summary>
    public KeyHold? Hold => hold;

    /// <summary>Puts the cursor on a tile and shows it, as arrows would have.</summary>
    public void Place(int row, int column)
    {
        Row = row;
        Column = column;
        IsShown = true;
    }

    protected override void Start()
    {
        board ??= World.FindFirst<BoardManager>();
        aiming ??= World.FindFirst<BoostAiming>();
        hostReports = PointerInput.For(World).HostReports;
        if (Exists(board))
        {
            hold = new KeyHold(World, board);
            Row = board.Rows / 2;
            Column = board.Columns / 2;
        }
    }

    protected override void Update()
    {
        if (hold is null || !Exists(board))
        {
            return;
        }

        FollowMouse();
        var keys = KeyboardInput.For(World);
        if (hold.IsHeld)
        {
            Holding(keys);
        }
        else
        {
            Resting(keys);
        }

        var wasHeld = hold.IsHeld;
        hold.Step(World.Time.DeltaTime);
        if (wasHeld && !hold.IsHeld && Exists(taken) && taken.BoundTile is { } tile && Exists(tile))
        {
            // The cursor goes with the dropped doll.
            Row = tile.row;
            Column = tile.column;
        }
    }

    protected override void LateUpdate() => ShowMarker();

    /// <summary>The mouse used: the cursor hides, and a line the keys held goes back where it was.</summary>
    private void FollowMouse()
    {
        var reports = PointerInput.For(World).HostReports;
        if (reports == hostReports)
        {
            return;
        }

        hostReports = reports;
        IsShown = false;
        hold!.PutBack();
    }

    private void Holding(KeyboardInput keys)
    {
        // A panel opened over the held line (the window left) takes the keys: the line is put back, gliding home once
        // time runs again, and the panel gets this frame's keys. Looked at only in frames that bring a key.
        if ((AnyBoardKey(keys) || keys.WasPressed(GameKey.Escape)) && !BoardInFront())
        {
            hold!.PutBack();
            return;
        }

        if (keys.Consume(GameKey.Escape))
        {
            hold!.PutBack();
            return;
        }

        if (keys.Consume(GameKey.Confirm))
        {
            hold!.Drop();
            return;
        }

        foreach (var (key, axis, direction) in shifts)
        {
            for (var n = keys.Presses(key); n > 0; n--)
            {
                hold!.Shift(axis, direction);
            }

            keys.Consume(key);
        }

        // The boosts wait for the line to be dropped.
        keys.Consume(GameKey.Boost1);
        keys.Consume(GameKey.Boost2);
        keys.Consume(GameKey.Boost3);
    }

    private void Resting(KeyboardInput keys)
    {
        // Most frames bring no key: the look for a cover over the board is left for those that do.
        if (!AnyBoardKey(keys))
        {
            return;
        }

        var inFront = BoardInFront();
        if (inFront && MoveCursor(keys))
        {
            KeyboardFocus.For(World).Hide();
            IsShown = true;
        }

        if (PressBoost(keys))
        {
            return;
        }

        if (!inFront || KeyboardFocus.For(World).IsInUse || !keys.Consume(GameKey.Confirm))
        {
            return;
        }

        if (!IsShown)
        {
            // The first Confirm only shows where the cursor is.
            IsShown = true;
            return;
        }

        if (aiming is { IsAiming: true })
        {
            Click(TilePoint());
        }
        else if (CanTake() && DollUnderCursor() is { } doll && Reaches(doll))
        {
            taken = doll;
            hold!.Take(doll);
        }
    }

    private static bool AnyBoardKey(KeyboardInput keys)
    {
        foreach (var (key, _, _) in shifts)
        {
            if (keys.WasPressed(key))
            {
                return true;
            }
        }

        foreach (var key in boostKeys)
        {
            if (keys.WasPressed(key))
            {
                return true;
            }
        }

        return keys.WasPressed(GameKey.Confirm);
    }

    /// <summary>The arrows move the cursor, clamped to the board; true when any was pressed.</summary>
    private bool MoveCursor(KeyboardInput keys)
    {
        var moved = false;
        foreach (var (key, axis, direction) in shifts)
        {
            var presses = keys.Presses(key);
            if (presses == 0)
            {
                continue;
            }

            keys.Consume(key);
            moved = true;
            if (!IsShown)
            {
                // The first press shows the cursor where it is.
                presses--;
            }

            if (axis == Axis.X)
            {
                Column = Math.Clamp(Column + (presses * direction), 0, board!.Columns - 1);
            }
            else
            {
                Row = Math.Clamp(Row + (presses * direction), 0, board!.Rows - 1);
            }
        }

        return moved;
    }

    /// <summary>1, 2 and 3 click the boosts' buttons, left to right, when a click could reach them.</summary>
    private bool PressBoost(KeyboardInput keys)
    {
        if (!Exists(aiming))
        {
            return false;
        }

        for (var i = 0; i < boostKeys.Length; i++)
        {
            if (!keys.Consume(boostKeys[i]) || i >= aiming.buttons.Length)
            {
                continue;
            }

            if (aiming.buttons[i].Rect.SceneObject.GetComponent<Button>() is { ScreenCenter: { } center })
            {
                IsShown = true;
                KeyboardFocus.For(World).Hide();
                Click(center);
                return true;
            }
        }

        return false;
    }

    /// <summary>True when the player may take a doll now, as the mouse could.</summary>
    private bool CanTake() =>
        inputEnabled?.Value != false
        && board!.CanShift
        && !board.IsSettling
        && World.FindFirst<MatchManager>() is not { IsResolving: true }
        && Dev_GameManager.For(World) is not { IsGameOver: true };

    /// <summary>True when a click on some doll of the board would reach it: no panel or cover stands in front.</summary>
    private bool BoardInFront()
    {
        if (aiming is { IsAiming: true })
        {
            return true;
        }

        if (!PointerInput.For(World).IsDispatching)
        {
            return false;
        }

        foreach (var row in board!.Tiles)
        {
            foreach (var tile in row)
            {
                if (Exists(tile) && tile.BoundDoll is { } doll && Exists(doll) && Reaches(doll))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private bool Reaches(Doll doll)
    {
        var pointer = PointerInput.For(World);
        var p = doll.Transform.Position;
        var hit = pointer.ObjectAt(WorldToScreen(new Vector2(p.X, p.Y)));
        return hit is not null && ReferenceEquals(hit.GetComponentInParent<Doll>(), doll);
    }

    private Doll? DollUnderCursor()
    {
        var tile = CursorTile();
        return Exists(tile) && tile.BoundDoll is { } doll && Exists(doll) ? doll : null;
    }

    /// <summary>The tile under the cursor; none while the board has no tiles yet (a new match's first seconds).</summary>
    private BoardTile? CursorTile() =>
        Exists(board) && Row < board.Tiles.Length && board.Tiles[Row] is { } line && Column < line.Length ? line[Column] : null;

    /// <summary>Where a click aims at the cursor's tile: its doll, or the tile itself when it stands empty.</summary>
    private Vector2 TilePoint()
    {
        var p = DollUnderCursor() is { } doll ? doll.Transform.Position : CursorTile() is { } tile && Exists(tile) ? tile.Transform.Position : Vector3.Zero;
        return WorldToScreen(new Vector2(p.X, p.Y));
    }

    private void Click(Vector2 screenPoint)
    {
        var pointer = PointerInput.For(World);
        pointer.PointerDown(screenPoint);
        pointer.PointerUp(screenPoint);
    }

    private Vector2 WorldToScreen(Vector2 worldPoint) =>
        Engine.Rendering.Camera.FindMain(World) is { } camera ? camera.WorldToScreen(new Vector3(worldPoint, 0f)) : worldPoint;

    private void ShowMarker()
    {
        if (!Exists(marker))
        {
            return;
        }

        var show = IsShown && Dev_GameManager.For(World) is not { IsGameOver: true };
        marker.SetActive(show);
        if (!show)
        {
            return;
        }

        if (hold is { IsHeld: true } && Exists(taken))
        {
            marker.Transform.Position = taken.Transform.Position;
            return;
        }

        var tile = CursorTile();
        if (Exists(tile))
        {
            marker.Transform.Position = tile.BoundDoll is { } doll && Exists(doll) ? doll.PositionOnTile : tile.Transform.Position;
        }
    }
}
