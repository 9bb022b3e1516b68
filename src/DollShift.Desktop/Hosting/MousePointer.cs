using DollShift.Engine.Input;

namespace DollShift.Desktop.Hosting;

/// <summary>
/// The mouse as the game's pointer: its position in game-area pixels, the left button as press and release.
/// Every change the device reports since the last frame is passed on in order, so a click whose press and
/// release fall inside one frame (a touchpad tap) still arrives as a press and a release. A press in the bars
/// round the game area is ignored, and so is its release; a held press is followed wherever the mouse goes.
/// </summary>
public sealed class MousePointer(PointerInput input, IMouseDevice device)
{
    private readonly List<MouseButtonChange> changes = [];
    private System.Numerics.Vector2 last = new(float.NaN);
    private bool held;

    /// <summary>Reports this frame's mouse changes; call before the world's frame.</summary>
    public void Feed(GameArea area)
    {
        var window = device.Position;
        var point = area.WindowToGame(window);
        if (point != last)
        {
            input.PointerMove(point);
            last = point;
        }

        changes.Clear();
        device.TakeButtonChanges(changes);
        foreach (var change in changes)
        {
            if (change == MouseButtonChange.Press && !held && area.Contains(window))
            {
                held = true;
                input.PointerDown(point);
            }
            else if (change == MouseButtonChange.Release && held)
            {
                held = false;
                input.PointerUp(point);
            }
        }
    }
}
