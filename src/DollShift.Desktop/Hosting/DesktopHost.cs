using DollShift.Desktop.Drawing;
using DollShift.Desktop.Text;
using DollShift.Engine;
using DollShift.Engine.Input;
using DollShift.Engine.UI;
using Raylib_cs;

namespace DollShift.Desktop.Hosting;

/// <summary>
/// Runs a game session in a window: each frame it follows the window's size, feeds the mouse to the pointer and
/// Escape to the keyboard, runs the world's frame and draws it. It is the only place that reads real time (the frame time the window
/// measures, handed to the world in whole milliseconds). Disposing it unloads textures and the font and closes the window.
/// The frame's parts are open on their own, so a player of recordings can run the world without the mouse.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly GameSession session;
    private readonly WindowOptions options;
    private readonly DesktopWindow window;
    private readonly FontLibrary font;
    private readonly SceneRenderer renderer;
    private readonly RaylibMouse device;
    private readonly MousePointer mouse;
    private readonly KeyboardFeed keys;
    private readonly WholeMillisecondSteps steps = new();
    private readonly OffscreenPicture offscreen = new();
    private readonly FocusWatch? focus;
    private readonly StartReport startReport;
    private int pacedFrameRate = -1;
    private volatile bool stopRequested;
    private bool disposed;

    private DesktopHost(GameSession session, WindowOptions options, DesktopWindow window, FontLibrary font, StartReport? startReport = null)
    {
        this.startReport = startReport ?? new StartReport();
        this.session = session;
        this.options = options;
        this.window = window;
        this.font = font;
        renderer = new SceneRenderer(World, font, new RichTextMarkup(), session.Log);
        device = new RaylibMouse();
        mouse = new MousePointer(PointerInput.For(World), device);
        keys = new KeyboardFeed(KeyboardInput.For(World), TextEntryInput.For(World));
        World.ScreenSize = window.Area.Size;
        focus = options.Player ? new FocusWatch() : null;
        if (!options.Paced)
        {
            Raylib.SetTargetFPS(0);
        }
    }

    public World World => session.World;

    /// <summary>The session the window runs.</summary>
    public GameSession Session => session;

    public GameArea Area => window.Area;

    /// <summary>The game's font, for drawing over the game's picture.</summary>
    public FontLibrary Font => font;

    /// <summary>True once the game asked to quit through its application services.</summary>
    public bool QuitRequested => session.Services.QuitRequested;

    /// <summary>Opens the window for <paramref name="session"/>; the font and renderer come with it.</summary>
    public static DesktopHost Open(GameSession session, WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(options);
        var window = DesktopWindow.Open(options, options.Player ? new WindowMemory(session.Preferences, session.Log) : null);
        try
        {
            var font = FontLibrary.Load(new FontFinder(), session.Log);
            return new DesktopHost(session, options, window, font);
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }

    /// <summary>Runs <paramref name="session"/> in a window and with a font opened before it (see <see cref="WindowFirstStart"/>).</summary>
    public static DesktopHost Adopt(GameSession session, WindowOptions options, DesktopWindow window, FontLibrary font, StartReport startReport)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(window);
        ArgumentNullException.ThrowIfNull(font);
        return new DesktopHost(session, options, window, font, startReport);
    }

    /// <summary>Ends <see cref="RunUntilClosed"/> after the current frame; safe to call from any thread (a signal handler).</summary>
    public void RequestStop() => stopRequested = true;

    /// <summary>Plays until the window is closed, the game quits or a stop is requested, one frame per display frame.</summary>
    public void RunUntilClosed()
    {
        while (!DesktopWindow.CloseRequested && !QuitRequested && !stopRequested)
        {
            if (focus is { IsIdle: true })
            {
                WaitWhileMinimised();
                continue;
            }

            Step(NextStep());
        }
    }

    /// <summary>True while the window stays open and nobody asked to stop.</summary>
    public bool IsOpen => !DesktopWindow.CloseRequested && !stopRequested;

    /// <summary>The world step for the display frame just measured, in whole milliseconds.</summary>
    public float NextStep() => steps.Next(Raylib.GetFrameTime());

    /// <summary>
    /// Runs one frame of <paramref name="deltaSeconds"/> and draws it; with <paramref name="capturePath"/> the
    /// drawn game area is also saved there as a PNG (false when that failed).
    /// </summary>
    public bool Step(float deltaSeconds, string? capturePath = null)
    {
        if (RefreshWindow())
        {
            World.ScreenSize = window.Area.Size;
            CanvasRelayout.All(World);
        }

        PaceFrames();
        focus?.Check(World);
        FeedInput();
        World.Tick(deltaSeconds);
        return Draw(capturePath);
    }

    /// <summary>Follows the window's keys and size; true when the game area changed (the world's screen is left as it is).</summary>
    public bool RefreshWindow() => window.Refresh();

    /// <summary>Holds display frames to the world's target frame rate, when the window is paced.</summary>
    public void PaceFrames()
    {
        if (options.Paced && World.Time.TargetFrameRate != pacedFrameRate)
        {
            pacedFrameRate = World.Time.TargetFrameRate;
            Raylib.SetTargetFPS(pacedFrameRate);
        }
    }

    /// <summary>
    /// A minimised window draws nothing and the world waits (a match was paused as the window went): the window's
    /// events are looked at a few times a second until it comes back.
    /// </summary>
    private static void WaitWhileMinimised()
    {
        Thread.Sleep(100);
        Raylib.PollInputEvents();
    }

    /// <summary>Hands this frame's mouse, keys, gamepad and typing to the world; call before its frame.</summary>
    public void FeedInput()
    {
        mouse.Feed(window.Area);
        keys.Feed();
        TypedText.Feed(TextEntryInput.For(World));
    }

    /// <summary>
    /// Draws the world into the game area, then <paramref name="overlay"/> over it; with <paramref name="capturePath"/>
    /// the drawn game area is also saved there as a PNG (false when that failed).
    /// </summary>
    public bool Draw(string? capturePath = null, Action<GameArea>? overlay = null)
    {
        Raylib.BeginDrawing();
        DrawWorld();
        overlay?.Invoke(window.Area);
        var saved = capturePath is null || ScreenCapture.SavePng(window.Area, capturePath);
        Raylib.EndDrawing();
        startReport.GameFrameShown();
        return saved;
    }

    private void DrawWorld()
    {
        var area = window.Area;
        var screen = World.ScreenSize;
        int width = (int)screen.X, height = (int)screen.Y;
        if ((width == area.Width && height == area.Height) || width <= 0 || height <= 0)
        {
            renderer.Draw(area);
            return;
        }

        // The world keeps a screen of its own: drawn at its size, then scaled into the letterbox as play fits it.
        var picture = offscreen.Begin(width, height);
        renderer.Draw(picture, offscreen.Target);
        offscreen.End(area);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        device.Dispose();
        offscreen.Dispose();
        renderer.Dispose();
        font.Dispose();
        window.Dispose();
    }
}
