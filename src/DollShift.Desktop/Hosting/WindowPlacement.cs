using System.Drawing;
using System.Globalization;
using DollShift.Desktop.Commands;
using DollShift.Engine.Logging;
using DollShift.Engine.Preferences;

namespace DollShift.Desktop.Hosting;

/// <summary>
/// Where the player's window opens: the size, position and fullscreen state it had when it was last left, kept in
/// the preferences, made sound against the monitors there are now. A value that cannot be trusted (the wrong type,
/// too small, absurdly large, off every monitor) is said once in the log and the default centred window is used.
/// </summary>
/// <param name="Size">The window's size in screen units.</param>
/// <param name="Position">Its top-left corner; null when no monitor is known and the window library places it.</param>
/// <param name="Fullscreen">Whether it opens borderless over its monitor.</param>
/// <param name="Repaired">True when stored values were refused, so the placement used should be stored over them.</param>
public sealed record WindowPlacement(Size Size, Point? Position, bool Fullscreen, bool Repaired = false)
{
    public const string WidthKey = "window_width";
    public const string HeightKey = "window_height";
    public const string XKey = "window_x";
    public const string YKey = "window_y";

    /// <summary>1 for the borderless window over the whole monitor, 0 for a window.</summary>
    public const string FullscreenKey = DollShift.Game.Settings.SettingsPanelController.FullscreenKey;

    public const int MinimumWidth = 180;
    public const int MinimumHeight = 320;

    public static readonly Size DefaultSize = new(WindowOptions.DefaultWidth, WindowOptions.DefaultHeight);

    /// <summary>True for the keys this type reads and writes.</summary>
    public static bool IsWindowKey(string? key) =>
        key is WidthKey or HeightKey or XKey or YKey or FullscreenKey;

    /// <summary>
    /// The placement for <paramref name="stored"/> on <paramref name="monitors"/> (their rectangles in screen units; the
    /// window opens centred on <paramref name="currentMonitor"/> when nothing usable is stored). A
    /// <paramref name="chosenSize"/> from the command line wins over the stored size.
    /// </summary>
    public static WindowPlacement Restore(PreferenceStore stored, IReadOnlyList<Rectangle> monitors, int currentMonitor, Size? chosenSize, Log log)
    {
        ArgumentNullException.ThrowIfNull(stored);
        ArgumentNullException.ThrowIfNull(monitors);
        ArgumentNullException.ThrowIfNull(log);
        var problems = new List<string>();
        var fullscreen = ReadFullscreen(stored, out var fullscreenProblem);
        if (fullscreenProblem is not null)
        {
            log.Warning($"The remembered {fullscreenProblem}; the game opens in a window.");
        }

        var home = monitors.Count == 0 ? (Rectangle?)null : monitors[Math.Clamp(currentMonitor, 0, monitors.Count - 1)];
        var size = chosenSize ?? ReadSize(stored, problems);
        var corner = ReadCorner(stored, problems);
        Point? position = null;
        if (size is { } known && corner is { } at && problems.Count == 0)
        {
            position = Fit(new Rectangle(at, known), monitors, problems, out size);
        }

        if (problems.Count > 0)
        {
            log.Warning($"The remembered window is not used ({string.Join("; ", problems)}); it opens at its default size, centred.");
            size = chosenSize ?? DefaultSize;
            position = null;
        }

        var final = size ?? DefaultSize;
        position ??= home is { } screen ? Centre(final, screen) : null;
        return new WindowPlacement(final, position, fullscreen, problems.Count > 0 || fullscreenProblem is not null);
    }

    /// <summary>Stores a window's bounds for the next run (in memory; the store's save writes them).</summary>
    public static void Remember(PreferenceStore store, Rectangle bounds)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(WidthKey, bounds.Width);
        store.SetInt(HeightKey, bounds.Height);
        store.SetInt(XKey, bounds.X);
        store.SetInt(YKey, bounds.Y);
    }

    /// <summary>The stored fullscreen state; a refused value is said but does not cost the window its remembered place.</summary>
    private static bool ReadFullscreen(PreferenceStore stored, out string? problem)
    {
        var value = Stored(stored, FullscreenKey);
        problem = value is null or 0 or 1 ? null : $"{FullscreenKey} is {Describe(value)}, not 0 or 1";
        return value is 1;
    }

    private static Size? ReadSize(PreferenceStore stored, List<string> problems)
    {
        var width = ReadInt(stored, WidthKey, problems);
        var height = ReadInt(stored, HeightKey, problems);
        if (width is not { } w || height is not { } h)
        {
            return null;
        }

        if (w < MinimumWidth || h < MinimumHeight || w > WindowSize.Largest || h > WindowSize.Largest)
        {
            problems.Add($"the size {w}x{h} is outside {MinimumWidth}x{MinimumHeight} to {WindowSize.Largest}x{WindowSize.Largest}");
            return null;
        }

        return new Size(w, h);
    }

    private static Point? ReadCorner(PreferenceStore stored, List<string> problems)
    {
        var x = ReadInt(stored, XKey, problems);
        var y = ReadInt(stored, YKey, problems);
        return x is { } left && y is { } top ? new Point(left, top) : null;
    }

    private static int? ReadInt(PreferenceStore stored, string key, List<string> problems)
    {
        var value = Stored(stored, key);
        if (value is null or int)
        {
            return (int?)value;
        }

        problems.Add($"{key} is {Describe(value)}, not a whole number");
        return null;
    }

    /// <summary>
    /// The window moved onto the monitor that shows most of it, shrunk to that monitor when it is larger; null (with
    /// a problem said) when no monitor shows any of it. Without monitors to go by the window stays where it was.
    /// </summary>
    private static Point? Fit(Rectangle window, IReadOnlyList<Rectangle> monitors, List<string> problems, out Size? size)
    {
        size = window.Size;
        if (monitors.Count == 0)
        {
            return window.Location;
        }

        var best = monitors.MaxBy(monitor => VisibleArea(window, monitor));
        if (VisibleArea(window, best) == 0)
        {
            problems.Add($"its place {window.X},{window.Y} is off every monitor");
            return null;
        }

        // Never below the smallest window, even on a monitor smaller than that; its top-left corner stays on the monitor.
        var fitted = new Size(
            Math.Max(MinimumWidth, Math.Min(window.Width, best.Width)),
            Math.Max(MinimumHeight, Math.Min(window.Height, best.Height)));
        size = fitted;
        return new Point(
            Math.Max(best.Left, Math.Min(window.X, best.Right - fitted.Width)),
            Math.Max(best.Top, Math.Min(window.Y, best.Bottom - fitted.Height)));
    }

    private static long VisibleArea(Rectangle window, Rectangle monitor)
    {
        var shared = Rectangle.Intersect(window, monitor);
        return (long)shared.Width * shared.Height;
    }

    /// <summary>Centred on the monitor; a window larger than it keeps its top-left corner (and title bar) on it.</summary>
    private static Point Centre(Size size, Rectangle monitor) =>
        new(monitor.X + Math.Max(0, (monitor.Width - size.Width) / 2), monitor.Y + Math.Max(0, (monitor.Height - size.Height) / 2));

    private static object? Stored(PreferenceStore stored, string key) =>
        stored.HasKey(key) ? stored.Entries().First(entry => entry.Key == key).Value : null;

    private static string Describe(object value) => value switch
    {
        string text => $"the text \"{text}\"",
        float number => $"the number {number.ToString(CultureInfo.InvariantCulture)}",
        _ => $"{value}",
    };
}
