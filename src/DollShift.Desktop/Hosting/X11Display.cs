using System.Runtime.InteropServices;

namespace DollShift.Desktop.Hosting;

/// <summary>
/// Asks the X server whether a window could be opened. The window library crashes the whole process when it
/// finds no display, so on Linux the host checks first and reports the problem instead.
/// </summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

    /// <summary>True when the display named by DISPLAY accepts a connection.</summary>
    public static bool IsReachable()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            _ = XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(Library)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
