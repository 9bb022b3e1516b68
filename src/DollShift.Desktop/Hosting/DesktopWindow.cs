using Raylib_cs;

namespace DollShift.Desktop.Hosting;

/// <summary>
/// The game's window: portrait, resizable and sharp on high-density screens
/// where the system offers it. It keeps the letterboxed game area up to date as the window changes size, and
/// F11 switches between a window and the whole screen. The player's window also remembers itself (<see cref="WindowMemory"/>).
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    // A loaded X server can turn a connection away for a moment; a few looks a short while apart ride that out.
    private const int DisplayChecks = 3;
    private const int DisplayRecheckWaitMs = 300;

    private readonly WindowMemory? memory;
    private bool closed;

    private DesktopWindow(GameArea area, WindowMemory? memory)
    {
        Area = area;
        this.memory = memory;
    }

    /// <summary>The part of the window the game draws in, in window pixels.</summary>
    public GameArea Area { get; private set; }

    /// <summary>True once the player has closed the window.</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>
    /// Opens the window; throws <see cref="InvalidOperationException"/> when no window can be opened (no display,
    /// no OpenGL). Every window of the game opens here: the window library dies in its own code when it cannot
    /// reach the display, so the display is checked first, and nothing else of the library runs once it failed.
    /// With <paramref name="memory"/> the window opens hidden, is put where it was left, and only then shows.
    /// </summary>
    public static DesktopWindow Open(WindowOptions options, WindowMemory? memory = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (OperatingSystem.IsLinux() && !DisplayAnswers())
        {
            var display = Environment.GetEnvironmentVariable("DISPLAY");
            throw new InvalidOperationException(string.IsNullOrEmpty(display)
                ? "There is no display to open a window on: DISPLAY is not set (for a virtual one: Xvfb :99 & then DISPLAY=:99)."
                : $"The display '{display}' does not answer; is the X server (or Xvfb) running?");
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: every edge we draw is a textured quad whose pictures carry their own smooth alpha edges,
        // so the window looks the same without it (measured: no pixel off by more than a few levels), and a 4x
        // multisampled framebuffer costs about 15 MB of resident memory under a software renderer.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (options.Hidden || memory is not null)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, WindowOptions.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("Could not open a window: is a display (or Xvfb) with OpenGL 3.3 available?");
        }

        Raylib.SetWindowMinSize(WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight);

        // Escape belongs to the game (a pause panel), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        memory?.Restore(options.SizeChosen ? new System.Drawing.Size(options.Width, options.Height) : null);
        return new DesktopWindow(GameArea.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), memory);
    }

    private static bool DisplayAnswers()
    {
        for (var check = 1; check <= DisplayChecks; check++)
        {
            if (X11Display.IsReachable())
            {
                return true;
            }

            if (check < DisplayChecks)
            {
                Thread.Sleep(DisplayRecheckWaitMs);
            }
        }

        return false;
    }

    /// <summary>Handles the window keys and size; true when the game area changed.</summary>
    public bool Refresh()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            // Borderless covers the monitor at its own resolution; the letterbox fits the portrait game into it.
            if (memory is null)
            {
                Raylib.ToggleBorderlessWindowed();
            }
            else
            {
                memory.ToggleFullscreen();
            }
        }

        memory?.Follow();

        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (width <= 0 || height <= 0 || Raylib.IsWindowMinimized())
        {
            return false;
        }

        var area = GameArea.Fit(width, height);
        if (area == Area)
        {
            return false;
        }

        Area = area;
        return true;
    }

    public void Dispose()
    {
        if (!closed)
        {
            closed = true;
            memory?.Dispose();
            Raylib.CloseWindow();
        }
    }
}
