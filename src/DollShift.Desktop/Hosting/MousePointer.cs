using DollShift.Engine.Input;
using Raylib_cs;

namespace DollShift.Desktop.Hosting;

/// <summary>
/// The mouse as the game's pointer: its position in game-area pixels, the left button as press and release.
/// A press in the bars round the game area is ignored; a held press is followed wherever the mouse goes.
/// </summary>
public sealed class MousePointer(PointerInput input)
{
    private System.Numerics.Vector2 last = new(float.NaN);
    private bool held;

    /// <summary>Reports this frame's mouse changes; call before the world's frame.</summary>
    public void Feed(GameArea area)
    {
        var window = Raylib.GetMousePosition();
        var point = area.WindowToGame(window);
        if (point != last)
        {
            input.PointerMove(point);
            last = point;
        }

        if (!held && Raylib.IsMouseButtonPressed(MouseButton.Left) && area.Contains(window))
        {
            held = true;
            input.PointerDown(point);
        }
        else if (held && !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            held = false;
            input.PointerUp(point);
        }
    }
}
