using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.UI;

namespace DollShift.Engine.Input;

/// <summary>
/// The world's pointer: the host reports down, move and up in screen pixels, and the next input phase delivers
/// them, in order, to the topmost UI element or world collider under the pointer.
/// </summary>
/// <remarks>
/// A press goes to the nearest <see cref="IPointerDownReceiver"/> on the hit object or its parents; its release
/// to the nearest <see cref="IPointerUpReceiver"/> from the object it was pressed on. Once the pointer has moved
/// more than <see cref="DragThreshold"/> from the press, the nearest <see cref="IDragStartReceiver"/> from the
/// pressed object gets begin-drag and its object becomes the drag object: it alone gets every drag and the
/// end-drag, wherever the pointer goes, and the press no longer clicks. Without a drag receiver a press never
/// drags, so a button still clicks after a wobble. Nothing is delivered while no <see cref="PointerDispatcher"/>
/// is enabled: reports arriving then only move <see cref="CurrentScreenPosition"/>, and a press or drag in
/// progress ends quietly, with no up, click or end-drag (only <see cref="IPressCancelledReceiver"/> is told).
/// </remarks>
public sealed class PointerInput : IFrameSystem
{
    public const float DefaultDragThreshold = 10f;

    private readonly World owner;
    private readonly Queue<PointerSample> pending = new();
    private readonly List<PointerDispatcher> dispatchers = [];
    private readonly PointerTargetFinder finder = new();
    private Camera? camera;
    private PointerEvent? press;
    private bool pressReacts;
    private bool dragLookedFor;
    private IPointerClickReceiver? clickReceiver;

    private PointerInput(World owner) => this.owner = owner;

    public FramePhase Phase => FramePhase.Input;

    /// <summary>How far, in screen pixels, the pointer must move from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>Where the pointer was at the last delivered report (screen pixels, y down).</summary>
    public Vector2 CurrentScreenPosition { get; private set; }

    /// <summary><see cref="CurrentScreenPosition"/> through the main camera; zero without one.</summary>
    public Vector2 CurrentWorldPosition => ScreenToWorld(CurrentScreenPosition);

    /// <summary>True while the pointer is held down, whether or not input is being delivered.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The press being delivered, or null when there is none (or it was cancelled).</summary>
    public PointerEvent? CurrentPress => press;

    public bool IsDragging => press is { IsDragging: true };

    /// <summary>True while an enabled dispatcher lets events through.</summary>
    public bool IsDispatching => dispatchers.Count > 0;

    /// <summary>The world's pointer input, added to it on first use.</summary>
    public static PointerInput For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var input = world.GetSystem<PointerInput>();
        if (input is null)
        {
            input = new PointerInput(world);
            world.AddSystem(input);
        }

        return input;
    }

    /// <summary>
    /// How many reports the host has made (between frames): a change says the player used the mouse. Reports the game
    /// makes itself inside a frame, as the keyboard's hold of a line does, are not counted.
    /// </summary>
    public long HostReports { get; private set; }

    /// <summary>Hears every report the host makes between frames; null when nothing records them.</summary>
    public IHostInputListener? Listener { get; set; }

    public void PointerDown(Vector2 screenPoint) => Report(PointerSampleKind.Down, screenPoint);

    public void PointerMove(Vector2 screenPoint) => Report(PointerSampleKind.Move, screenPoint);

    public void PointerUp(Vector2 screenPoint) => Report(PointerSampleKind.Up, screenPoint);

    /// <summary>Queues a report of <paramref name="kind"/>, as the three calls above do.</summary>
    public void Report(PointerSampleKind kind, Vector2 screenPoint)
    {
        pending.Enqueue(new PointerSample(kind, screenPoint));
        if (!owner.IsInFrame)
        {
            HostReports++;
            Listener?.OnHostPointer(owner.Time.FrameCount + 1, kind, screenPoint);
        }
    }

    /// <summary>
    /// Takes <paramref name="screenPoint"/> as where the pointer is, held or not, without delivering anything: a
    /// re-run starts from the pointer the recording started from.
    /// </summary>
    public void Assume(Vector2 screenPoint, bool pressed)
    {
        CurrentScreenPosition = screenPoint;
        IsPressed = pressed;
    }

    /// <summary>Presses at a world point, through the main camera (for scripted input).</summary>
    public void PointerDownAtWorld(Vector2 worldPoint) => PointerDown(WorldToScreen(worldPoint));

    public void PointerMoveToWorld(Vector2 worldPoint) => PointerMove(WorldToScreen(worldPoint));

    public void PointerUpAtWorld(Vector2 worldPoint) => PointerUp(WorldToScreen(worldPoint));

    /// <summary>The object a press at <paramref name="screenPoint"/> would land on, or null.</summary>
    public SceneObject? ObjectAt(Vector2 screenPoint) => finder.Find(owner, screenPoint, MainCamera());

    public void RunFrame(World world)
    {
        // Reports queued by handlers during this pass wait for the next frame.
        var count = pending.Count;
        for (var i = 0; i < count; i++)
        {
            var sample = pending.Dequeue();
            if (dispatchers.Count == 0)
            {
                CancelPress();
                Track(sample);
                continue;
            }

            switch (sample.Kind)
            {
                case PointerSampleKind.Down:
                    Press(sample.ScreenPoint);
                    break;
                case PointerSampleKind.Move:
                    MoveTo(sample.ScreenPoint);
                    break;
                case PointerSampleKind.Up:
                    Release(sample.ScreenPoint);
                    break;
            }
        }

        if (dispatchers.Count == 0)
        {
            CancelPress();
        }
    }

    internal void AddDispatcher(PointerDispatcher dispatcher)
    {
        if (!dispatchers.Contains(dispatcher))
        {
            dispatchers.Add(dispatcher);
        }
    }

    internal void RemoveDispatcher(PointerDispatcher dispatcher) => dispatchers.Remove(dispatcher);

    /// <summary>The nearest living, enabled receiver on <paramref name="obj"/> or its parents.</summary>
    private static T? Nearest<T>(SceneObject? obj)
        where T : class
    {
        if (!EngineObject.Exists(obj))
        {
            return null;
        }

        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var found = On<T>(t.SceneObject);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static T? On<T>(SceneObject? obj)
        where T : class
    {
        if (!EngineObject.Exists(obj))
        {
            return null;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T receiver && components[i].IsActiveAndEnabled)
            {
                return receiver;
            }
        }

        return null;
    }

    private Camera? MainCamera()
    {
        if (!EngineObject.Exists(camera) || !camera.IsActiveAndEnabled)
        {
            camera = Camera.FindMain(owner);
        }

        return camera;
    }

    private Vector2 ScreenToWorld(Vector2 screenPoint) => MainCamera() is { } main ? main.ScreenToWorld(screenPoint) : Vector2.Zero;

    private Vector2 WorldToScreen(Vector2 worldPoint) =>
        MainCamera() is { } main
            ? main.WorldToScreen(new Vector3(worldPoint, 0f))
            : throw new InvalidOperationException("A world point needs a main camera to become a screen point.");

    private void Track(PointerSample sample)
    {
        CurrentScreenPosition = sample.ScreenPoint;
        IsPressed = sample.Kind switch
        {
            PointerSampleKind.Down => true,
            PointerSampleKind.Up => false,
            _ => IsPressed,
        };
    }

    private void Press(Vector2 point)
    {
        if (press is not null)
        {
            // The host lost a release; finish the old press where the pointer was.
            Release(CurrentScreenPosition);
        }

        IsPressed = true;
        CurrentScreenPosition = point;
        camera = Camera.FindMain(owner);
        var hit = finder.Find(owner, point, camera);
        var worldPoint = ScreenToWorld(point);
        var pointer = new PointerEvent
        {
            ScreenPosition = point,
            PressScreenPosition = point,
            WorldPosition = worldPoint,
            PressWorldPosition = worldPoint,
            PressObject = hit,
        };
        press = pointer;
        dragLookedFor = false;

        // A hit inside a non-interactable group still stops the pointer, but nothing reacts to it.
        pressReacts = hit is not null && CanvasGroup.InteractableAt(hit);
        clickReceiver = pressReacts ? Nearest<IPointerClickReceiver>(hit) : null;
        if (pressReacts)
        {
            Send(Nearest<IPointerDownReceiver>(hit), pointer, static (r, e) => r.OnPointerDown(e));
        }
    }

    private void MoveTo(Vector2 point)
    {
        var delta = point - CurrentScreenPosition;
        CurrentScreenPosition = point;
        var pointer = press;
        if (pointer is null || delta == Vector2.Zero)
        {
            return;
        }

        pointer.Delta = delta;
        pointer.ScreenPosition = point;
        pointer.WorldPosition = ScreenToWorld(point);
        if (!pressReacts)
        {
            return;
        }

        if (!dragLookedFor && Vector2.Distance(point, pointer.PressScreenPosition) > DragThreshold)
        {
            dragLookedFor = true;
            var starter = Nearest<IDragStartReceiver>(pointer.PressObject);
            if (starter is Component receiver)
            {
                pointer.IsDragging = true;
                pointer.DragObject = receiver.SceneObject;
                Send(starter, pointer, static (r, e) => r.OnBeginDrag(e));
            }
        }

        if (pointer.IsDragging)
        {
            Send(On<IDragReceiver>(pointer.DragObject), pointer, static (r, e) => r.OnDrag(e));
        }
    }

    private void Release(Vector2 point)
    {
        MoveTo(point);
        IsPressed = false;
        var pointer = press;
        var clicked = clickReceiver;
        press = null;
        clickReceiver = null;
        if (pointer is null || !pressReacts)
        {
            return;
        }

        // The move above (if any) was the last movement; the release itself does not move.
        pointer.Delta = Vector2.Zero;
        Send(Nearest<IPointerUpReceiver>(pointer.PressObject), pointer, static (r, e) => r.OnPointerUp(e));
        if (pointer.IsDragging)
        {
            Send(On<IDragEndReceiver>(pointer.DragObject), pointer, static (r, e) => r.OnEndDrag(e));
            pointer.IsDragging = false;
        }
        else if (clicked is not null)
        {
            var over = finder.Find(owner, point, MainCamera());
            if (over is not null && CanvasGroup.InteractableAt(over) && ReferenceEquals(Nearest<IPointerClickReceiver>(over), clicked))
            {
                Send(clicked, pointer, static (r, e) => r.OnPointerClick(e));
            }
        }
    }

    private void CancelPress()
    {
        var pointer = press;
        press = null;
        clickReceiver = null;
        if (pointer is not null && pressReacts)
        {
            Send(Nearest<IPressCancelledReceiver>(pointer.PressObject), pointer, static (r, e) => r.OnPressCancelled(e));
        }
    }

    private void Send<T>(T? receiver, PointerEvent pointer, Action<T, PointerEvent> call)
        where T : class
    {
        if (receiver is not Component { IsActiveAndEnabled: true } component)
        {
            return;
        }

        pointer.Used = false;
        try
        {
            call(receiver, pointer);
        }
        catch (Exception exception)
        {
            owner.Log.Exception(exception, $"{component.GetType().Name} on '{component.SceneObject.Name}'");
        }
    }
}
