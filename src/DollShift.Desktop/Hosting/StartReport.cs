using System.Diagnostics;

namespace DollShift.Desktop.Hosting;

/// <summary>
/// With <c>DOLLSHIFT_REPORT_START=1</c> the game writes "first frame after N ms" to stderr once its first frame is
/// on the screen, counted from the moment the process started, so a start-up measure can launch it and read that line.
/// </summary>
public sealed class StartReport
{
    public const string Variable = "DOLLSHIFT_REPORT_START";

    private bool pending = Environment.GetEnvironmentVariable(Variable) == "1";

    /// <summary>Call after a frame was shown; only the first call with the report on writes.</summary>
    public void FrameShown()
    {
        if (!pending)
        {
            return;
        }

        pending = false;
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.Error.WriteLine($"first frame after {(long)since.TotalMilliseconds} ms");
    }
}
