/*
 * Checks that X11ButtonEvents reports left-button presses and releases in order, even when they
 * follow one another without a pause. The test plays a second X client through direct Xlib and
 * XTest calls, injects clicks on the display, then polls the event source until the changes
 * arrive. A further test asks for a display that does not answer and expects null.
 */
using System.Runtime.InteropServices;
using DollShift.Desktop.Hosting;

namespace DollShift.Desktop.Tests.Window;

public sealed class X11ButtonEventsTests
{
    private const uint Left = 1;
    private const uint Right = 3;

    [SkippableFact]
    public void Instant_clicks_come_through_as_each_press_and_release_in_order_and_other_buttons_do_not()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the raw button events are an X11 matter");
        using var display = VirtualDisplay.Start();
        Skip.If(display.Name is null, display.Problem);
        // Opened before the clicks are injected, so that it is already listening when they happen.
        using var events = X11ButtonEvents.TryOpen(display.Name);
        Assert.NotNull(events);

        // Another client presses and releases with no pause at all, as a touchpad tap does.
        var injector = XOpenDisplay(display.Name);
        Assert.NotEqual(IntPtr.Zero, injector);
        try
        {
            // The right click sits between the two left ones, so if it leaked through it would
            // show among the first four changes.
            foreach (var (button, down) in new[] { (Left, 1), (Left, 0), (Right, 1), (Right, 0), (Left, 1), (Left, 0) })
            {
                Assert.NotEqual(0, XTestFakeButtonEvent(injector, button, down, 0));
            }

            // Xlib buffers requests; this sends them and waits until the server has processed
            // them, before the connection closes.
            _ = XSync(injector, 0);
        }
        finally
        {
            _ = XCloseDisplay(injector);
        }

        var changes = new List<MouseButtonChange>();
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(5);
        // Events arrive asynchronously, so poll until four changes are in, or give up after five
        // seconds and let the comparison fail.
        while (changes.Count < 4 && DateTime.UtcNow < until)
        {
            events.Take(changes);
            Thread.Sleep(10);
        }

        Assert.Equal([MouseButtonChange.Press, MouseButtonChange.Release, MouseButtonChange.Press, MouseButtonChange.Release], changes);
    }

    [Fact]
    public void Without_a_display_there_is_no_event_source_rather_than_a_failure()
    {
        Assert.Null(X11ButtonEvents.TryOpen(":6553"));
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, int discard);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);
}
