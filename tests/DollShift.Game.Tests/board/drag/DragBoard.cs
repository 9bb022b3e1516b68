using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Input;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.SharedValues;
using DollShift.Game.Board;
using DollShift.Game.Board.Values;
using DollShift.Game.Flow;
using DollShift.Game.Plugins.Tweens;
using DollShift.Game.Tests.Fixtures;
using DollShift.Game.Wiring;

namespace DollShift.Game.Tests.Board.Drag;

/// <summary>
/// A <see cref="LetterBoard"/> whose every doll has a collider and a drag handler wired to shared variables the way a
/// scene wires them, in a world with a camera, a pointer dispatcher and (unless told otherwise) a pointer tracker.
/// </summary>
internal sealed class DragBoard
{
    public static readonly Vector2 BoxHalfSize = new(0.5f, 0.6f);
    public static readonly Vector3 Lift = new(0.05f, 0.1f, 0f);

    public DragBoard(string grid, bool trackPointer = true, float tolerance = 0.05f)
    {
        Host = new HeadlessHost();
        var world = Host.World;
        world.CreateObject("Camera").AddComponent<Camera>();
        world.CreateObject("Input").AddComponent<PointerDispatcher>();
        if (trackPointer)
        {
            world.CreateObject("Pointer").AddComponent<PointerWorldPositionTracker>(t =>
            {
                t.screenToWorldPoint2d = new ScreenToWorldPoint2d();
                t.pointerPositionWorldPoint = Pointer;
            });
        }

        var dropTween = new ScriptableTransformTween { useCurrentX = true, useCurrentY = true, useCurrentZ = true, duration = 0.15f };
        var effect = new Template("drop puff", Effects.Add) { Position = new Vector3(0f, -0.3f, 0f) };
        Letters = new LetterBoard(grid, Host, BoxHalfSize, withGameManager: true, dressDoll: (letters, root) =>
        {
            root.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(0.9f));
            root.AddComponent<DollDragHandler>(h =>
            {
                h.isInputEnabledRef = Reference<bool>.To(letters.InputEnabled);
                h.dollDropPositionTween = dropTween;
                h.dollDropScaleTween = new ScriptableTransformTween
                {
                    operation = TransformOperation.Scale,
                    useCurrentX = true,
                    useCurrentY = true,
                    useCurrentZ = true,
                    toVector = Vector3.One,
                    duration = 0.15f,
                };
                h.dollDragDropVfxPrefabRef = effect;
                h.isDragActiveRef = Reference<bool>.To(letters.DragActive);
                h.dragInfoRef = DragInfoReference.To(letters.DragInfo);
                h.dragDistanceToleranceRef = tolerance;
                h.remainingMovesRef = Reference<int>.To(RemainingMoves);
                h.boardManagerRuntimeList = letters.BoardList;
                h.pointerPositionWorldPointRef = Reference<Vector2>.To(Pointer);
                h.dragPointRef = Reference<Vector3>.To(DragPoint);
                h.dragOffsetFromOriginalPositionRef = Lift;
                h.onDragDrop.Add(() => Drops++);
            });
        });
        Board = Letters.Board;

        // The scene forwards every shift to every doll, and ends each drag with a drop of the whole line.
        Handlers = [.. Board.Tiles.SelectMany(r => r).Select(t => t.BoundDoll!.SceneObject.GetComponent<DollDragHandler>()!)];
        Board.onBoardShifted.Add(direction =>
        {
            Shifts.Add(direction);
            foreach (var handler in Handlers)
            {
                handler.OnBoardShifted(direction);
            }
        });
        DragActive.Changed.Register(active =>
        {
            if (!active)
            {
                foreach (var handler in Handlers)
                {
                    handler.PerformDrop();
                }
            }
        });
    }

    public HeadlessHost Host { get; }

    public BoardManager Board { get; }

    /// <summary>The board the drags act on.</summary>
    public LetterBoard Letters { get; }

    public Dev_GameManager Manager => Letters.Game;

    public DollDragHandler[] Handlers { get; }

    public Variable<bool> InputEnabled => Letters.InputEnabled;

    public Variable<bool> DragActive => Letters.DragActive;

    public DragInfoVariable DragInfo => Letters.DragInfo;

    public Variable<int> RemainingMoves { get; } = new(30) { Name = "remaining moves" };

    public Variable<Vector2> Pointer { get; } = new() { Name = "pointer" };

    public Variable<Vector3> DragPoint { get; } = new() { Name = "drag point" };

    public List<DragDirection> Shifts { get; } = [];

    public int Drops { get; private set; }

    /// <summary>Every drop effect made, in order.</summary>
    public List<SceneObject> Effects { get; } = [];

    public PointerInput Input => PointerInput.For(Host.World);

    public Doll DollAt(int row, int column) => Letters.At(row, column);

    public DollDragHandler HandlerAt(int row, int column) => DollAt(row, column).SceneObject.GetComponent<DollDragHandler>()!;

    public Vector3 PositionOf(Doll doll) => doll.Transform.Position;

    /// <summary>Presses on a point, moves the pointer along each leg in steps of at most 0.1, one frame apiece, then holds.</summary>
    public Vector2 PressAndMove(Vector2 from, params Vector2[] legs)
    {
        Input.PointerDownAtWorld(from);
        Host.Step();
        var at = from;
        foreach (var leg in legs)
        {
            var steps = Math.Max(1, (int)MathF.Ceiling(leg.Length() / 0.1f));
            for (var i = 1; i <= steps; i++)
            {
                Input.PointerMoveToWorld(at + (leg * i / steps));
                Host.Step();
            }

            at += leg;
        }

        // Hold a frame before anything else, as a hand rests before it lets go.
        Host.Step();
        return at;
    }

    /// <summary>A whole drag: press, the legs, release where it ended, and time for the drop to settle.</summary>
    public void Drag(Vector2 from, params Vector2[] legs)
    {
        var at = PressAndMove(from, legs);
        Input.PointerUpAtWorld(at);
        Host.Step();
        Host.RunFor(0.3f);
    }
}
