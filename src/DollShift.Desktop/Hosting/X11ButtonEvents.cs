using System.Runtime.InteropServices;

namespace DollShift.Desktop.Hosting;

/// <summary>
/// The left button's presses and releases straight from the X server, each one, in order: a connection of our
/// own listens to the display's raw button events (the input extension, version 2). Opened after the window, so
/// it never stands in the way of the window library's own connection.
/// </summary>
internal sealed partial class X11ButtonEvents : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    private const int MaskBytes = 4;

    // Offsets in the 64-bit layouts of XGenericEventCookie (extension, evtype, data) and XIRawEvent (detail).
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;
    private const int EventBytes = 192;

    private readonly IntPtr display;
    private readonly int extension;
    private readonly IntPtr buffer = Marshal.AllocHGlobal(EventBytes);
    private bool disposed;

    private X11ButtonEvents(IntPtr display, int extension)
    {
        this.display = display;
        this.extension = extension;
    }

    /// <summary>Starts listening on <paramref name="display"/> (DISPLAY when null); null when there is no X display or it lacks the input extension.</summary>
    public static X11ButtonEvents? TryOpen(string? display = null)
    {
        try
        {
            return Open(display);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Adds the left button's changes that have arrived since the last call.</summary>
    public void Take(List<MouseButtonChange> changes)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, buffer);
            if (Marshal.ReadInt32(buffer) != GenericEvent || Marshal.ReadInt32(buffer, CookieExtension) != extension
                || XGetEventData(display, buffer) == 0)
            {
                continue;
            }

            var kind = Marshal.ReadInt32(buffer, CookieEventType);
            var data = Marshal.ReadIntPtr(buffer, CookieData);
            if (data != IntPtr.Zero && Marshal.ReadInt32(data, RawDetail) == LeftButton)
            {
                if (kind == RawButtonPress)
                {
                    changes.Add(MouseButtonChange.Press);
                }
                else if (kind == RawButtonRelease)
                {
                    changes.Add(MouseButtonChange.Release);
                }
            }

            XFreeEventData(display, buffer);
        }
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            _ = XCloseDisplay(display);
            Marshal.FreeHGlobal(buffer);
        }
    }

    private static X11ButtonEvents? Open(string? name)
    {
        var display = XOpenDisplay(name);
        if (display == IntPtr.Zero)
        {
            return null;
        }

        // 2.1 or later: raw events then arrive even while a press holds the pointer grabbed by our window.
        int major = 2, minor = 2;
        if (XQueryExtension(display, "XInputExtension\0"u8.ToArray(), out var opcode, out _, out _) == 0
            || XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
        {
            _ = XCloseDisplay(display);
            return null;
        }

        var mask = Marshal.AllocHGlobal(MaskBytes);
        var selection = Marshal.AllocHGlobal(16);
        try
        {
            var bits = new byte[MaskBytes];
            bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            Marshal.Copy(bits, 0, mask, MaskBytes);

            // XIEventMask: int deviceid, int mask_len, unsigned char* mask.
            Marshal.WriteInt32(selection, 0, AllMasterDevices);
            Marshal.WriteInt32(selection, 4, MaskBytes);
            Marshal.WriteIntPtr(selection, 8, mask);
            _ = XISelectEvents(display, XDefaultRootWindow(display), selection, 1);
            _ = XSync(display, 0);
        }
        finally
        {
            Marshal.FreeHGlobal(selection);
            Marshal.FreeHGlobal(mask);
        }

        return new X11ButtonEvents(display, opcode);
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XQueryExtension(IntPtr display, byte[] name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, IntPtr eventReturn);

    [LibraryImport(X11)]
    private static partial int XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, IntPtr masks, int count);
}
