using System.Diagnostics;
using Raylib_cs;

// The least a window of the drawing library does: the game's window (540x960, resizable, multisampled, sharp on
// dense screens), one cleared frame after another until it is closed. With DOLLSHIFT_REPORT_START=1 it reports its
// first frame as the game does, so the start-up measure can hold the two side by side.
var report = Environment.GetEnvironmentVariable("DOLLSHIFT_REPORT_START") == "1";
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HighDpiWindow);
Raylib.InitWindow(540, 960, "DollShift");
Raylib.SetTargetFPS(60);
var shown = false;
while (!Raylib.WindowShouldClose())
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(255, 214, 170, 255));
    Raylib.EndDrawing();
    if (!shown)
    {
        shown = true;
        if (report)
        {
            var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Console.Error.WriteLine($"first frame after {(long)since.TotalMilliseconds} ms");
        }
    }
}

Raylib.CloseWindow();
