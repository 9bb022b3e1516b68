using DollShift.Engine;
using DollShift.Engine.Input;
using Raylib_cs;

namespace DollShift.Desktop.Hosting;

/// <summary>
/// Notices the player leaving the window (another window takes the focus, or it is minimised) and presses
/// <see cref="GameKey.Pause"/> once for it, through the keyboard like any key, so a match in the recording pauses
/// at the same frame when it is re-run. Whether anything pauses is the game's to decide.
/// </summary>
public sealed class FocusWatch
{
    /// <summary>True from the frame the window was left until the player is back in it.</summary>
    public bool IsAway { get; private set; }

    /// <summary>True while the window is minimised and its leaving has been handed to the world: nothing to draw.</summary>
    public bool IsIdle => IsAway && Raylib.IsWindowMinimized();

    /// <summary>Looks at the window once a frame, before the world's frame.</summary>
    public void Check(World world)
    {
        var away = !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();
        if (away && !IsAway)
        {
            KeyboardInput.For(world).Press(GameKey.Pause);
        }

        IsAway = away;
    }
}
