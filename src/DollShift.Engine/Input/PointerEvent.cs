using System.Numerics;
using DollShift.Engine.Objects;

namespace DollShift.Engine.Input;

/// <summary>
/// One press of the pointer, from down to up. The same instance is passed to every event of the press and is
/// brought up to date before each; screen positions are game-area pixels (y down), world positions go through
/// the main camera (zero when there is none).
/// </summary>
public sealed class PointerEvent
{
    public Vector2 ScreenPosition { get; internal set; }

    public Vector2 PressScreenPosition { get; internal set; }

    /// <summary>Screen movement since the previous event of this press.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 WorldPosition { get; internal set; }

    public Vector2 PressWorldPosition { get; internal set; }

    /// <summary>The object the press landed on (UI element or world collider), null over empty space.</summary>
    public SceneObject? PressObject { get; internal set; }

    /// <summary>The object receiving this press's drag once one has begun.</summary>
    public SceneObject? DragObject { get; internal set; }

    /// <summary>True from begin-drag until the end-drag has been delivered; a press that dragged does not click.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>Set by a receiver that has dealt with the event; cleared before each delivery.</summary>
    public bool Used { get; set; }

    public void Use() => Used = true;
}
