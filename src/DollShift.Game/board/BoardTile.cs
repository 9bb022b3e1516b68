using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Game.Board.Drag;
using DollShift.Game.Plugins.Extensions;

namespace DollShift.Game.Board;

/// <summary>One cell of the board: its kind, its row and column, and the doll bound to it.</summary>
public sealed class BoardTile : Component
{
    public BoardTileData? data;
    public BoardManager? boardManager;
    public int column;
    public int row;

    public Doll? BoundDoll { get; set; }

    public int Row
    {
        get => row;
        set
        {
            row = value;
            UpdateName();
        }
    }

    public int Column
    {
        get => column;
        set
        {
            column = value;
            UpdateName();
        }
    }

    public BoardTileData? Data => data;

    public DollColor? DollColorRestriction => data?.dollColorRestriction;

    /// <summary>"row'column", the start of the tile's and its doll's names.</summary>
    public string NamePrefix => BoardNames.Prefix(row, column);

    /// <summary>True for the tiles of the middle row (column drags) or middle column (row drags) of the current drag.</summary>
    public bool IsMiddleTile
    {
        get
        {
            if (!Exists(boardManager))
            {
                return false;
            }

            return data?.dragInfoRef.Value?.axis switch
            {
                Axis.Y => row == boardManager.Rows / 2,
                Axis.X => column == boardManager.Columns / 2,
                _ => false,
            };
        }
    }

    /// <summary>Makes this tile and <paramref name="dollBindTarget"/> refer to each other, leaving the doll's former tile empty.</summary>
    public void BindDoll(Doll? dollBindTarget)
    {
        if (!Exists(dollBindTarget) || ReferenceEquals(BoundDoll, dollBindTarget))
        {
            return;
        }

        if (dollBindTarget.BoundTile.OrNull() is { } formerTile)
        {
            formerTile.BoundDoll = null;
        }

        BoundDoll = dollBindTarget;
        dollBindTarget.BindTile(this);
        UpdateDollName();
    }

    /// <summary>Becomes a tile of <paramref name="kind"/> without a doll: its kind, its picture, and no bound doll.</summary>
    public void TakeKind(BoardTileData kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        data = kind;
        BoundDoll = null;
        if (SceneObject.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = kind.picture;
        }
    }

    public void UpdateName()
    {
        SceneObject.Name = BoardNames.For(World).At(row, column).Tile;
        if (Exists(BoundDoll))
        {
            UpdateDollName();
        }
    }

    public void UpdateDollName()
    {
        if (Exists(BoundDoll))
        {
            BoundDoll.SceneObject.Name = BoardNames.For(World).At(row, column).Doll;
        }
    }

    protected override void Start()
    {
        // The board manager's object is element 0 of the shared list; an empty list leaves the tile unattached.
        if (data?.boardManagerRuntimeRef is { Count: > 0 } list && Exists(list[0]))
        {
            boardManager = list[0].GetComponent<BoardManager>();
        }
    }

    /// <remarks>
    /// Late, after every drag handler has moved its doll this frame: the check then sees where the line is now
    /// whichever order the tiles and dolls were made in, so the last cell of a drag released at once still counts.
    /// </remarks>
    protected override void LateUpdate() => ShiftWhenBoundDollLeftItsBox();

    /// <summary>
    /// Rotates this tile's line when its doll has left the box round the tile: a row when it is past the box on x
    /// (x wins), a column when past it on y.
    /// </summary>
    /// <remarks>
    /// Only the middle tile of the line being dragged checks, and only while the drag is under way and its press
    /// is held: dolls that descend, drop in, slide into a merge or ease back after a drop also leave their boxes,
    /// and must not rotate anything, also not under a drag whose release the locked board has not passed on yet.
    /// </remarks>
    private void ShiftWhenBoundDollLeftItsBox()
    {
        if (!Exists(BoundDoll) || !IsMiddleTile || !boardManager!.IsDragActive || !IsInDraggedLine() || !LineDrag.For(World).IsPressHeld(World))
        {
            return;
        }

        var offset = data!.boundDollMaxOffsetRef.Value;
        var v = Transform.Position.GetOutsideBoundsVector(new Vector3(offset, 0f), BoundDoll.Transform.Position);
        if (v.X < 0f)
        {
            boardManager.Shift(row, DragDirection.Left);
        }
        else if (v.X > 0f)
        {
            boardManager.Shift(row, DragDirection.Right);
        }
        else if (v.Y > 0f)
        {
            boardManager.Shift(column, DragDirection.Up);
        }
        else if (v.Y < 0f)
        {
            boardManager.Shift(column, DragDirection.Down);
        }
    }

    private bool IsInDraggedLine() => data?.dragInfoRef.Value is { } drag && drag.axis switch
    {
        Axis.X => drag.x == row,
        Axis.Y => drag.y == column,
        _ => false,
    };
}
