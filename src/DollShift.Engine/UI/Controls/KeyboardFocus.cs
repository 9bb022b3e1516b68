using DollShift.Engine.Input;
using DollShift.Engine.Objects;

namespace DollShift.Engine.UI.Controls;

/// <summary>
/// The keyboard's way round the controls of the panel in front: FocusNext and FocusPrevious (and the arrows, when
/// nothing else took them this frame) move the focus, Confirm submits the focused control as a click would, Left
/// and Right nudge it first. A control can be focused when a click on its middle would reach it, so a cover or a
/// panel in front leaves only its own controls. The focus shows only while it is in use: from a focus key until
/// the mouse is used or <see cref="Hide"/> is called; Confirm with no focus shown shows it rather than pressing.
/// </summary>
/// <remarks>
/// It runs after the components' Update, so the board's own keys (the arrows move the board cursor) come first: a
/// key someone consumed is left alone here.
/// </remarks>
public sealed class KeyboardFocus : IFrameSystem
{
    /// <summary>Screen pixels within which two controls count as one row, ordered left to right.</summary>
    private const float RowTolerance = 24f;

    private static readonly (GameKey Key, int Direction)[] arrows =
        [(GameKey.Up, -1), (GameKey.Left, -1), (GameKey.Down, 1), (GameKey.Right, 1)];

    private readonly KeyboardInput keys;
    private readonly PointerInput pointer;
    private readonly List<Selectable> candidates = [];
    private long hostReports;
    private Selectable? focused;

    private KeyboardFocus(World world)
    {
        keys = KeyboardInput.For(world);
        pointer = PointerInput.For(world);
        hostReports = pointer.HostReports;
    }

    public FramePhase Phase => FramePhase.Late;

    /// <summary>True from a focus key until the mouse is used or <see cref="Hide"/>.</summary>
    public bool IsInUse { get; private set; }

    /// <summary>The control the focus shows on, while it is in use.</summary>
    public Selectable? Focused => IsInUse ? focused : null;

    /// <summary>The world's keyboard focus, added to it on first use.</summary>
    public static KeyboardFocus For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var focus = world.GetSystem<KeyboardFocus>();
        if (focus is null)
        {
            focus = new KeyboardFocus(world);
            world.AddSystem(focus);
        }

        return focus;
    }

    /// <summary>Stops showing the focus (the board cursor took the keys); the next focus key shows it again where it was.</summary>
    public void Hide()
    {
        IsInUse = false;
        if (EngineObject.Exists(focused))
        {
            focused.HasKeyboardFocus = false;
        }
    }

    /// <summary>The controls the focus can rest on now, top to bottom and left to right.</summary>
    public IReadOnlyList<Selectable> Candidates(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        candidates.Clear();
        if (!pointer.IsDispatching)
        {
            return candidates;
        }

        foreach (var control in FocusableControls.For(world).All)
        {
            if (control.IsInteractable && control.ScreenCenter is { } center && ReachedAt(control, center))
            {
                candidates.Add(control);
            }
        }

        candidates.Sort(static (a, b) =>
        {
            var pa = a.ScreenCenter!.Value;
            var pb = b.ScreenCenter!.Value;
            return MathF.Abs(pa.Y - pb.Y) > RowTolerance ? pa.Y.CompareTo(pb.Y) : pa.X.CompareTo(pb.X);
        });
        return candidates;
    }

    public void RunFrame(World world)
    {
        if (pointer.HostReports != hostReports)
        {
            hostReports = pointer.HostReports;
            Hide();
        }

        var step = Step();
        if (step != 0)
        {
            Move(world, step);
        }
        else if (IsInUse)
        {
            Keep(world);
        }

        if (!keys.Consume(GameKey.Confirm))
        {
            return;
        }

        // Confirm with no focus shown shows it first, so nothing is pressed unseen.
        if (IsInUse && EngineObject.Exists(focused))
        {
            focused.Submit();
        }
        else
        {
            Move(world, 1);
        }
    }

    /// <summary>+1 or -1 for this frame's focus keys (and unclaimed arrows), 0 for none.</summary>
    private int Step()
    {
        if (keys.Consume(GameKey.FocusNext))
        {
            return 1;
        }

        if (keys.Consume(GameKey.FocusPrevious))
        {
            return -1;
        }

        foreach (var (key, direction) in arrows)
        {
            if (!keys.WasPressed(key))
            {
                continue;
            }

            keys.Consume(key);

            // Left and Right go to the focused control first: a slider steps its value.
            var nudge = key is GameKey.Left or GameKey.Right;
            if (IsInUse && nudge && EngineObject.Exists(focused) && focused.Nudge(direction))
            {
                return 0;
            }

            return direction;
        }

        return 0;
    }

    /// <summary>Moves the focus one control on (or back), wrapping; the first key only shows it where it is.</summary>
    private void Move(World world, int step)
    {
        var all = Candidates(world);
        if (all.Count == 0)
        {
            Hide();
            return;
        }

        var index = EngineObject.Exists(focused) ? IndexOf(all, focused) : -1;
        if (index < 0)
        {
            index = step > 0 ? 0 : all.Count - 1;
        }
        else if (IsInUse)
        {
            index = (index + step + all.Count) % all.Count;
        }

        IsInUse = true;
        Show(all[index]);
    }

    /// <summary>A focused control that went away (its panel closed, another came in front) hands the focus to the first one left.</summary>
    private void Keep(World world)
    {
        if (EngineObject.Exists(focused) && focused.IsInteractable && focused.ScreenCenter is { } center && ReachedAt(focused, center))
        {
            return;
        }

        var all = Candidates(world);
        Show(all.Count > 0 ? all[0] : null);
    }

    private void Show(Selectable? control)
    {
        if (EngineObject.Exists(focused))
        {
            focused.HasKeyboardFocus = false;
        }

        focused = control;
        if (control is not null)
        {
            control.HasKeyboardFocus = IsInUse;
        }
    }

    private static int IndexOf(IReadOnlyList<Selectable> all, Selectable control)
    {
        for (var i = 0; i < all.Count; i++)
        {
            if (ReferenceEquals(all[i], control))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>True when a click at <paramref name="center"/> would land on <paramref name="control"/> (or a part of it).</summary>
    private bool ReachedAt(Selectable control, System.Numerics.Vector2 center)
    {
        var hit = pointer.ObjectAt(center);
        if (hit is null || !CanvasGroup.InteractableAt(hit))
        {
            return false;
        }

        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Selectable>() is { } nearest)
            {
                return ReferenceEquals(nearest, control);
            }
        }

        return false;
    }
}
