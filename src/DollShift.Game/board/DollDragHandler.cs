using System.Numerics;
using DollShift.Engine.Input;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.SharedValues;
using DollShift.Game.Board.Drag;
using DollShift.Game.Board.Values;
using DollShift.Game.Flow;
using DollShift.Game.Plugins.Tweens;
using DollShift.Game.Tutorial;

namespace DollShift.Game.Board;

/// <summary>
/// Turns a drag on a doll into a line drag: locks it to the doll's row or column, makes every doll of that line
/// follow the pointer, moves the doll that wrapped round, spends the move and drops the dolls on their tiles.
/// While the tutorial waits for its first drag, any other drag rotates its line back and spends nothing.
/// </summary>
public sealed class DollDragHandler : DragHandler
{
    public ScriptableTransformTween? dollDropPositionTween;
    public ScriptableTransformTween? dollDropScaleTween;

    /// <summary>Played on this doll as its drag starts, before <see cref="onDragStart"/> is called.</summary>
    public ScriptableTransformTween? liftTween;

    /// <summary>The effect spawned from the pool at each dropped doll; its template position is the effect's offset.</summary>
    public Reference<Template>? dollDragDropVfxPrefabRef;

    public Reference<bool>? isDragActiveRef;
    public DragInfoReference? dragInfoRef;

    /// <summary>World distance along one axis the pointer must have gone from the press when the drag begins.</summary>
    public Reference<float>? dragDistanceToleranceRef;

    public Reference<int>? remainingMovesRef;
    public ValueList<SceneObject>? boardManagerRuntimeList;
    public Reference<Vector2>? pointerPositionWorldPointRef;
    public Reference<Vector3>? dragPointRef;

    /// <summary>How far the dolls of a dragged line stand from their rest positions.</summary>
    public Reference<Vector3>? dragOffsetFromOriginalPositionRef;

    /// <summary>The shared drag flag's change, answered while enabled: its turning false drops this doll.</summary>
    public EventReference<bool>? dragActiveChangedRef;

    /// <summary>The board's line shifts, answered while enabled by <see cref="OnBoardShifted"/>.</summary>
    public EventReference<DragDirection>? boardShiftedRef;

    public CallbackList onDragStart = new();
    public CallbackList onDragDrop = new();
    public CallbackList onFirstDragEnd = new();
    public Dev_GameManager? gameManager;
    public BoardManager? boardManager;
    public Doll? doll;
    public Vector2 dragOffset;
    public Vector3 dragStartPosition;
    public int lastColumnIndex = -1;
    public int lastRowIndex = -1;

    private LineDrag? drag;

    private AssetEvent<bool>? dragActiveChangedOn;
    private AssetEvent<DragDirection>? boardShiftedOn;
    private Action<bool>? dragActiveChanged;
    private Action<DragDirection>? boardShifted;

    /// <summary>True once this handler counts among the world's line drag's handlers (from its wake to its end).</summary>
    private bool joined;

    /// <summary>Cells the held line has rotated since the drag locked: positive down or right, negative up or left.</summary>
    private int lineShifts;

    /// <summary>The doll the current or last drag of this world started on.</summary>
    public Doll? MainDragDoll => Drag.MainDragDoll;

    /// <summary>Answers whether the tutorial runs; unset means it does not.</summary>
    public Func<bool>? TutorialActiveCheck { get; set; }

    public bool IsDragTarget => Exists(MainDragDoll) && Exists(doll) && ReferenceEquals(MainDragDoll, doll);

    /// <summary>True for every doll of the line the shared drag info names, not only the one held.</summary>
    public bool IsBeingDragged
    {
        get
        {
            if (CurrentDragInfo is not { } info || !Exists(doll) || !Exists(doll.BoundTile))
            {
                return false;
            }

            var tile = doll.BoundTile;
            return (info.axis == Axis.X && info.x == tile.row) || (info.axis == Axis.Y && info.y == tile.column);
        }
    }

    /// <summary>How far past its new tile a wrapped doll is put: the box edge on the side the line moves away from.</summary>
    public float AfterTeleportTileOffset
    {
        get
        {
            if (!Exists(doll) || !Exists(doll.BoundTile) || !Exists(boardManager) || CurrentDragInfo is not { } info)
            {
                return 0f;
            }

            var tile = doll.BoundTile;
            var m = tile.data is { } kind && ReferenceState.IsSet(kind.boundDollMaxOffsetRef) ? kind.boundDollMaxOffsetRef.Value : Vector2.Zero;
            return info.axis switch
            {
                Axis.Y when tile.row == 0 => MathF.Abs(m.Y),
                Axis.Y when tile.row == boardManager.MaxRow => -MathF.Abs(m.Y),
                Axis.X when tile.column == 0 => -MathF.Abs(m.X),
                Axis.X when tile.column == boardManager.MaxColumn => MathF.Abs(m.X),
                _ => 0f,
            };
        }
    }

    public Vector3 PositionAfterTeleport
    {
        get
        {
            if (!Exists(doll) || !Exists(doll.BoundTile) || CurrentDragInfo is not { } info)
            {
                return Vector3.Zero;
            }

            var p = doll.BoundTile.Transform.Position;
            return info.axis switch
            {
                Axis.Y => new Vector3(dragStartPosition.X, p.Y + AfterTeleportTileOffset, dragStartPosition.Z),
                Axis.X => new Vector3(p.X + AfterTeleportTileOffset, dragStartPosition.Y, dragStartPosition.Z),
                _ => Vector3.Zero,
            };
        }
    }

    /// <summary>The drag the handlers of this world share.</summary>
    private LineDrag Drag => drag ??= LineDrag.For(World);

    private DragInfo? CurrentDragInfo => ReferenceState.IsSet(dragInfoRef) ? dragInfoRef.Value : null;

    private bool IsDragActive => ReferenceState.IsSet(isDragActiveRef) && isDragActiveRef.Value;

    private bool DevStopTouch => GameManager is { devStopTouch: true };

    private Dev_GameManager? GameManager
    {
        get
        {
            if (Exists(gameManager))
            {
                return gameManager;
            }

            return Dev_GameManager.For(World);
        }
    }

    private Vector3 DragPoint => ReferenceState.IsSet(dragPointRef) ? dragPointRef.Value : Vector3.Zero;

    /// <summary>X when the drag is mostly horizontal; Y otherwise, a perfect diagonal included.</summary>
    public static Axis GetDragAxis(Vector2 dragVector) => MathF.Abs(dragVector.X) > MathF.Abs(dragVector.Y) ? Axis.X : Axis.Y;

    /// <summary>True when the drag has gone strictly further than the tolerance along either axis.</summary>
    public static bool CheckPointerDragReachedTolerance(Vector2 dragVector, float dragDistanceTolerance) =>
        MathF.Abs(dragVector.X) > dragDistanceTolerance || MathF.Abs(dragVector.Y) > dragDistanceTolerance;

    public override void Inner_OnBeginDrag(PointerEvent pointer) => TryInitializeDrag(pointer);

    /// <summary>Locks the drag when the pointer has gone far enough from the press; otherwise this drag never locks.</summary>
    public void TryInitializeDrag(PointerEvent pointer)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        if (!Exists(doll) || !Exists(doll.BoundTile))
        {
            return;
        }

        // The shared pointer position is written in the update step, after input is delivered, so at begin-drag it
        // still holds last frame's point and a quick flick would measure nothing; the event's own position is now.
        var camera = Camera.FindMain(World);
        var w = camera is null ? pointer.WorldPosition : camera.ScreenToWorld(pointer.ScreenPosition);
        var s = camera is null ? pointer.PressWorldPosition : ToVector2(camera.ScreenToWorld(new Vector3(pointer.PressScreenPosition, 0f)));
        var dragVector = new Vector2(w.X - s.X, w.Y - s.Y);
        if (CheckPointerDragReachedTolerance(dragVector, dragDistanceToleranceRef?.Value ?? 0f))
        {
            InitializeDrag(GetDragAxis(dragVector));
        }
    }

    public void InitializeDrag(Axis dragAxis)
    {
        liftTween?.Do(SceneObject);
        onDragStart.Invoke();
        var tile = doll!.BoundTile!;
        if (CurrentDragInfo is { } info)
        {
            info.axis = dragAxis;
            if (ReferenceState.IsSet(isDragActiveRef))
            {
                isDragActiveRef.Value = true;
            }

            if (dragAxis == Axis.Y)
            {
                info.x = -1;
                info.y = tile.column;
            }
            else if (dragAxis == Axis.X)
            {
                info.x = tile.row;
                info.y = -1;
            }
        }

        lineShifts = 0;
        SaveCurrentPositionInDragPoint();
        Drag.RaiseInitialized();
        Drag.Lock(doll, World);
        lastRowIndex = tile.row;
        lastColumnIndex = tile.column;
    }

    public void PerformDrag()
    {
        if (IsDragTarget && ReferenceState.IsSet(dragPointRef))
        {
            dragPointRef.Value = Transform.Position;
        }

        FollowPointerPosition();
    }

    /// <summary>Slides the doll along the drag axis to the pointer plus its offset; the other coordinates stay.</summary>
    public void FollowPointerPosition()
    {
        if (CurrentDragInfo is not { } info)
        {
            return;
        }

        var w = pointerPositionWorldPointRef?.Value ?? Vector2.Zero;
        Transform.Position = info.axis switch
        {
            Axis.X => new Vector3(w.X + dragOffset.X, dragStartPosition.Y, dragStartPosition.Z),
            Axis.Y => new Vector3(dragStartPosition.X, w.Y + dragOffset.Y, dragStartPosition.Z),
            _ => new Vector3(0f, 0f, dragStartPosition.Z),
        };
    }

    /// <summary>Called within every line shift; the doll that left one end of the dragged line reappears at the other.</summary>
    public void OnBoardShifted(DragDirection shiftDirection)
    {
        if (!IsDragActive || !IsBeingDragged || DevStopTouch || !Exists(boardManager))
        {
            return;
        }

        if (IsDragTarget)
        {
            lineShifts += shiftDirection is DragDirection.Down or DragDirection.Right ? 1 : -1;
        }

        var tile = doll!.BoundTile!;
        var wrapped = shiftDirection switch
        {
            DragDirection.Right => tile.column == 0,
            DragDirection.Left => tile.column == boardManager.MaxColumn,
            DragDirection.Down => tile.row == 0,
            DragDirection.Up => tile.row == boardManager.MaxRow,
            _ => false,
        };
        if (wrapped)
        {
            TeleportToOppositeSide();
        }
    }

    /// <summary>
    /// Puts the doll at <see cref="PositionAfterTeleport"/> and measures its offset from the point the line is laid
    /// against (the held doll's position less its own offset), so it moves on with the line from there.
    /// </summary>
    /// <remarks>
    /// Measuring from the saved drag point instead only holds while the held doll is under the pointer: once the
    /// held doll itself has wrapped round, the next doll to wrap would land a whole row away and the line would
    /// tear and shift back. The saved drag point is also a frame old, which would leave every wrapped doll a
    /// frame's travel out of line.
    /// </remarks>
    public void TeleportToOppositeSide()
    {
        var anchor = LineAnchor();
        Transform.Position = PositionAfterTeleport;
        var p = Transform.Position;
        dragOffset = new Vector2(p.X - anchor.X, p.Y - anchor.Y);
    }

    /// <summary>Ends the drag on the doll it began on; a move is spent only when that doll ended on another tile.</summary>
    public override void Inner_OnEndDrag(PointerEvent pointer)
    {
        if (!ReferenceState.IsSet(isDragActiveRef) || !IsDragTarget)
        {
            return;
        }

        EndDrag();
    }

    /// <summary>The end of a drag: the line drops, and a move is spent when the held doll ended on another tile.</summary>
    private void EndDrag()
    {
        // Undone while the line still counts as dragged, so a doll that wraps back is put at its end of the line
        // before the drop sends every doll to its tile.
        var refused = IsDragTarget && RefusedByTutorial();
        if (refused)
        {
            ShiftLineBack();
        }

        isDragActiveRef!.Value = false;
        if (refused)
        {
            TutorialManager.For(World)?.FirstDragRefused();
            return;
        }

        if (!IsDragTarget || !ReferenceState.IsSet(remainingMovesRef))
        {
            return;
        }

        var tile = doll!.BoundTile;
        if (!Exists(tile) || (tile.row == lastRowIndex && tile.column == lastColumnIndex))
        {
            return;
        }

        remainingMovesRef.Value--;
        if (TutorialActiveCheck?.Invoke() == true && remainingMovesRef.Value == 4)
        {
            World.Log.Trace(">> First drag End Hide First Phase");
            onFirstDragEnd.Invoke();
        }
    }

    /// <summary>Sends a doll of the dropped line to its tile with the drop effect; the wiring calls it after the drag ends.</summary>
    /// <summary>Drops the line when the shared drag flag turns false; a drag turning true leaves it alone.</summary>
    public void DropWhenDragEnds(bool dragActive)
    {
        if (!dragActive)
        {
            PerformDrop();
        }
    }

    public void PerformDrop()
    {
        if (!IsBeingDragged || !ReferenceState.IsSet(dollDragDropVfxPrefabRef) || dollDragDropVfxPrefabRef.Value is not { } effect)
        {
            return;
        }

        var p = PlayDropTweens();
        World.Pool.Spawn(effect, p + effect.Position, Quaternion.Identity);
        onDragDrop.Invoke();
    }

    /// <summary>The drop tweens alone, for the end of the match: no conditions, no effect, nothing raised.</summary>
    public void PerformFinalDrop() => PlayDropTweens();

    public void SaveCurrentPositionAsOffset() => SaveCurrentPositionAsOffset(true);

    public void SaveCurrentPositionAsOffset(bool overwriteDragStartPosition)
    {
        var position = Transform.Position;
        if (overwriteDragStartPosition)
        {
            dragStartPosition = position + (dragOffsetFromOriginalPositionRef?.Value ?? Vector3.Zero);
        }

        var point = DragPoint;
        dragOffset = new Vector2(position.X - point.X, position.Y - point.Y);
    }

    public void SaveCurrentPositionInDragPoint()
    {
        if (ReferenceState.IsSet(dragPointRef))
        {
            dragPointRef.Value = Transform.Position;
        }
    }

    public void ResetOffsetFromDragPoint() => dragOffset = Vector2.Zero;

    protected override void Awake()
    {
        doll = SceneObject.GetComponent<Doll>();
        Drag.Join(this);
        joined = true;
        gameManager = World.FindFirst<Dev_GameManager>();
    }

    protected override void OnEnable()
    {
        // The events themselves are kept: a reference may name another one by the time this is disabled.
        dragActiveChangedOn = dragActiveChangedRef?.Event;
        dragActiveChangedOn?.Register(dragActiveChanged ??= DropWhenDragEnds);
        boardShiftedOn = boardShiftedRef?.Event;
        boardShiftedOn?.Register(boardShifted ??= OnBoardShifted);
    }

    protected override void OnDisable()
    {
        if (dragActiveChanged is not null)
        {
            dragActiveChangedOn?.Unregister(dragActiveChanged);
        }

        if (boardShifted is not null)
        {
            boardShiftedOn?.Unregister(boardShifted);
        }

        (dragActiveChangedOn, boardShiftedOn) = (null, null);
    }

    protected override void Start()
    {
        doll ??= SceneObject.GetComponent<Doll>();
        if (boardManagerRuntimeList is { Count: > 0 } list && Exists(list[0]))
        {
            boardManager = list[0].GetComponent<BoardManager>();
        }
    }

    /// <remarks>
    /// A line follows only the press its drag began with. A release that came while the board was locked never
    /// reached this handler (the locked board forwards no end of drag), so once the press is gone the drag is ended
    /// as soon as the board takes input again, as that release would have ended it; left active, the line would
    /// follow the released pointer and shift by itself.
    /// </remarks>
    protected override void Update()
    {
        if (!IsDragActive || !IsBeingDragged || !IsInputEnabled || DevStopTouch)
        {
            return;
        }

        if (Drag.IsPressHeld(World))
        {
            PerformDrag();
        }
        else if (IsDragTarget || !Exists(MainDragDoll))
        {
            World.Log.Trace(">> A drag whose release came while the board was locked ends now");
            EndDrag();
        }
    }

    protected override void OnDestroy()
    {
        if (joined)
        {
            Drag.Leave(this);
        }
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);

    /// <summary>True when the tutorial waits for its first drag and this one, which rotated its line, is not it.</summary>
    private bool RefusedByTutorial()
    {
        if (lineShifts == 0 || TutorialManager.For(World) is not { IsWaitingForFirstDrag: true } tutorial || CurrentDragInfo is not { } info)
        {
            return false;
        }

        var direction = info.axis == Axis.Y
            ? lineShifts > 0 ? DragDirection.Down : DragDirection.Up
            : lineShifts > 0 ? DragDirection.Right : DragDirection.Left;
        return !tutorial.IsMarkedDrag(doll!, direction, Math.Abs(lineShifts));
    }

    /// <summary>Rotates the dragged line back as many cells as it went, through the board's own shift, so tiles keep their dolls.</summary>
    private void ShiftLineBack()
    {
        if (!Exists(boardManager) || CurrentDragInfo is not { } info)
        {
            return;
        }

        var (index, back) = info.axis == Axis.Y
            ? (info.y, lineShifts > 0 ? DragDirection.Up : DragDirection.Down)
            : (info.x, lineShifts > 0 ? DragDirection.Left : DragDirection.Right);
        for (var cells = Math.Abs(lineShifts); cells > 0; cells--)
        {
            boardManager.Shift(index, back);
        }

        lineShifts = 0;
    }

    /// <summary>Where the pointer was when the line was last placed: every doll of it stands at this point plus its offset.</summary>
    private Vector2 LineAnchor()
    {
        var main = IsDragTarget ? this : Exists(MainDragDoll) ? MainDragDoll.SceneObject.GetComponent<DollDragHandler>() : null;
        if (main is null)
        {
            return ToVector2(DragPoint);
        }

        return ToVector2(main.Transform.Position) - main.dragOffset;
    }

    private Vector3 PlayDropTweens()
    {
        var p = Exists(doll) ? doll.PositionOnTile : Transform.Position;
        dollDropPositionTween?.DoTo(SceneObject, p);
        dollDropScaleTween?.Do(SceneObject);
        return p;
    }
}
