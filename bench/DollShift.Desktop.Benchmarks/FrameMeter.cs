using System.Diagnostics;
using Raylib_cs;

namespace DollShift.Desktop.Benchmarks;

/// <summary>
/// Runs frames of a drawing and reports per frame: wall-clock milliseconds, whole-process CPU milliseconds
/// (software OpenGL rasterises on other threads of this process), milliseconds spent handing the picture to
/// the library (the renderer's own work, before the frame is rasterised and shown), and bytes allocated. A
/// drawing that owns its frame (begins and ends it itself, a whole game step) has no submitting figure.
/// </summary>
internal static class FrameMeter
{
    public static FrameFigures Measure(int frames, Action draw, bool ownsFrame = false)
    {
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpuBefore = process.TotalProcessorTime;
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var submit = new Stopwatch();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            if (ownsFrame)
            {
                draw();
                continue;
            }

            Raylib.BeginDrawing();
            submit.Start();
            draw();
            Rlgl.DrawRenderBatchActive();
            submit.Stop();
            Raylib.EndDrawing();
        }

        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        process.Refresh();
        var cpu = process.TotalProcessorTime - cpuBefore;
        return new FrameFigures(clock.Elapsed.TotalMilliseconds / frames, cpu.TotalMilliseconds / frames, submit.Elapsed.TotalMilliseconds / frames, bytes / (double)frames);
    }
}
