using System.Diagnostics;
using System.Drawing;
using DollShift.Engine.Logging;
using DollShift.Engine.Preferences;
using Raylib_cs;
using Rectangle = System.Drawing.Rectangle;

namespace DollShift.Desktop.Hosting;

/// <summary>
/// The player's window between runs: it opens the window where <see cref="WindowPlacement"/> says, follows the
/// preference <see cref="WindowPlacement.FullscreenKey"/> live (whoever writes it: F11 or a settings screen), and
/// keeps the window's size and place in the preferences, saved once the window has kept still for a moment and at
/// the latest when the game closes. Only the player's own window has one; pictures and replays stay the same every run.
/// </summary>
public sealed class WindowMemory : IDisposable
{
    // Dragging a window's edge changes it every frame; the file is written once it has kept still this long.
    private static readonly TimeSpan saveDelay = TimeSpan.FromMilliseconds(750);

    private readonly PreferenceStore store;
    private readonly Log log;
    private readonly Stopwatch sinceChange = new();
    private Rectangle? lastBounds;
    private bool fullscreenToFollow;
    private bool unsaved;

    public WindowMemory(PreferenceStore store, Log log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        this.store = store;
        this.log = log;
        store.Changed += OnPreferenceChanged;
    }

    /// <summary>
    /// Places the window, just opened and still hidden, where it was left (with <paramref name="chosenSize"/> from the
    /// command line winning over the remembered size) and shows it there, so it never jumps.
    /// </summary>
    public void Restore(Size? chosenSize)
    {
        var (monitors, current) = Monitors();
        var placement = WindowPlacement.Restore(store, monitors, current, chosenSize, log);
        Raylib.SetWindowSize(placement.Size.Width, placement.Size.Height);
        if (placement.Position is { } corner)
        {
            Raylib.SetWindowPosition(corner.X, corner.Y);
        }

        lastBounds = placement.Repaired ? null : new Rectangle(placement.Position ?? Point.Empty, placement.Size);
        if (placement.Repaired)
        {
            // What was refused is replaced by the window as it opened, not left to be refused again next time.
            store.SetInt(WindowPlacement.FullscreenKey, placement.Fullscreen ? 1 : 0);
        }

        if (placement.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    /// <summary>F11: writes the other state into the preference, which the window then follows.</summary>
    public void ToggleFullscreen() => store.SetInt(WindowPlacement.FullscreenKey, IsFullscreen ? 0 : 1);

    /// <summary>Each frame: takes up a new fullscreen setting, notes where the window is, and saves once it kept still.</summary>
    public void Follow()
    {
        if (fullscreenToFollow)
        {
            fullscreenToFollow = false;
            if ((store.GetInt(WindowPlacement.FullscreenKey) == 1) != IsFullscreen)
            {
                // Leaving it, the window library puts back the size and place the window had before.
                Raylib.ToggleBorderlessWindowed();
            }
        }

        NoteBounds();
        if (unsaved && sinceChange.Elapsed >= saveDelay)
        {
            Save();
        }
    }

    /// <summary>Saves what is not saved yet; the game closing calls it while the window is still open.</summary>
    public void Dispose()
    {
        store.Changed -= OnPreferenceChanged;
        NoteBounds();
        if (unsaved)
        {
            Save();
        }
    }

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private void NoteBounds()
    {
        // Fullscreen and minimised sizes are the monitor's and the taskbar's, not the window the player left.
        if (IsFullscreen || Raylib.IsWindowMinimized())
        {
            return;
        }

        var corner = Raylib.GetWindowPosition();
        var bounds = new Rectangle((int)corner.X, (int)corner.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (bounds.Width <= 0 || bounds.Height <= 0 || bounds == lastBounds)
        {
            return;
        }

        lastBounds = bounds;
        WindowPlacement.Remember(store, bounds);
    }

    private void OnPreferenceChanged(string? key)
    {
        if (key is null || key == WindowPlacement.FullscreenKey)
        {
            fullscreenToFollow = true;
        }

        if (key is null || WindowPlacement.IsWindowKey(key))
        {
            unsaved = true;
            sinceChange.Restart();
        }
    }

    private void Save()
    {
        unsaved = false;
        store.Save();
    }

    private static (List<Rectangle> Monitors, int Current) Monitors()
    {
        var monitors = new List<Rectangle>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var corner = Raylib.GetMonitorPosition(i);
            monitors.Add(new Rectangle((int)corner.X, (int)corner.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        return (monitors, Raylib.GetCurrentMonitor());
    }
}
