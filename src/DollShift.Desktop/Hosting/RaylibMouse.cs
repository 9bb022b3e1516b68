using System.Numerics;
using Raylib_cs;

namespace DollShift.Desktop.Hosting;

/// <summary>
/// The window's mouse. The window library keeps only the button's state at each frame, so a press and its
/// release between two frames leave no trace there; on X11 the button changes come from the display's own
/// event stream instead (<see cref="X11ButtonEvents"/>), which keeps each one. Elsewhere the frame's state is
/// the best there is.
/// </summary>
public sealed class RaylibMouse : IMouseDevice, IDisposable
{
    private readonly X11ButtonEvents? events = OperatingSystem.IsLinux() ? X11ButtonEvents.TryOpen() : null;

    public Vector2 Position => Raylib.GetMousePosition();

    /// <summary>True when every button change is seen, not only the state at each frame.</summary>
    public bool SeesEveryChange => events is not null;

    public void TakeButtonChanges(List<MouseButtonChange> changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        if (events is not null)
        {
            var from = changes.Count;
            events.Take(changes);

            // The display reports clicks on every window; only those meant for ours count.
            if (!Raylib.IsWindowFocused())
            {
                changes.RemoveRange(from, changes.Count - from);
            }

            return;
        }

        FrameState.Changes(
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left),
            Raylib.IsMouseButtonDown(MouseButton.Left),
            changes);
    }

    public void Dispose() => events?.Dispose();
}
