namespace DollShift.Desktop.Hosting;

/// <summary>Turns one frame's button state (pressed, released, down) into the changes that led to it.</summary>
internal static class FrameState
{
    public static void Changes(bool pressed, bool released, bool down, List<MouseButtonChange> changes)
    {
        if (pressed && released)
        {
            // Both within the frame: the button's state now says which came last.
            changes.Add(down ? MouseButtonChange.Release : MouseButtonChange.Press);
            changes.Add(down ? MouseButtonChange.Press : MouseButtonChange.Release);
        }
        else if (pressed)
        {
            changes.Add(MouseButtonChange.Press);
        }
        else if (released)
        {
            changes.Add(MouseButtonChange.Release);
        }
    }
}
