using System.Diagnostics;

namespace DollShift.Desktop.Hosting;

/// <summary>
/// With <c>DOLLSHIFT_REPORT_START=1</c> the game writes "first frame after N ms" to stderr once its first frame is
/// on the screen, and "game frame after N ms" once the first frame of the game itself (the menu) is, both counted
/// from the moment the process started, so a start-up measure can launch it and read those lines.
/// </summary>
public sealed class StartReport
{
    public const string Variable = "DOLLSHIFT_REPORT_START";

    private readonly bool on = Environment.GetEnvironmentVariable(Variable) == "1";
    private bool firstShown;
    private bool gameShown;

    /// <summary>Call after any frame was shown.</summary>
    public void FrameShown() => Once(ref firstShown, "first frame");

    /// <summary>Call after a frame of the game's world was shown (it is a frame shown too).</summary>
    public void GameFrameShown()
    {
        FrameShown();
        Once(ref gameShown, "game frame");
    }

    private void Once(ref bool done, string what)
    {
        if (!on || done)
        {
            return;
        }

        done = true;
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.Error.WriteLine($"{what} after {(long)since.TotalMilliseconds} ms");
    }
}
