using System.Globalization;
using DollShift.Desktop.Benchmarks;
using DollShift.Desktop.Drawing;
using DollShift.Desktop.Hosting;
using DollShift.Desktop.Text;
using DollShift.Engine;
using DollShift.Engine.Logging;

// Our renderer against a bare loop over the same 600 dolls and 60 labels, in a hidden window with no frame
// pacing. Run under a display (Xvfb works): dotnet run -c Release --project bench/DollShift.Desktop.Benchmarks
// With "scenes" first, the game's own menu and match frames at 1080x1920 against a bare loop drawing their picture.
const int Rounds = 5;
if (args.Length > 0 && args[0] == "scenes")
{
    return SceneFrames.Run(1080, 1920, args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 120, Rounds);
}

var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
const int WarmUpFrames = 60;

var log = new Log();
log.AddSink(new ConsoleLogSink());
var world = new World(1, log);
DesktopWindow window;
try
{
    window = DesktopWindow.Open(new WindowOptions(Hidden: true, Paced: false));
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine($"error: {e.Message}");
    return 1;
}

using var opened = window;
world.ScreenSize = window.Area.Size;
var board = new BusyBoard(world);
using var font = FontLibrary.Load(new FontFinder(), log);
using var renderer = new SceneRenderer(world, font, new RichTextMarkup(), log);
using var bare = new BarePicture(board, window.Area, font.Path);
world.Tick(1f / 60f);

void Ours() => renderer.Draw(window.Area);

void Bare() => bare.Draw();

FrameMeter.Measure(WarmUpFrames, Ours);
FrameMeter.Measure(WarmUpFrames, Bare);
var ours = new List<FrameFigures>();
var plain = new List<FrameFigures>();
for (var round = 0; round < Rounds; round++)
{
    // Interleaved rounds, so a busy moment on the machine hurts both sides alike.
    ours.Add(FrameMeter.Measure(frames, Ours));
    plain.Add(FrameMeter.Measure(frames, Bare));
}

var oursWall = FrameFigures.Median(ours, f => f.WallMs);
var bareWall = FrameFigures.Median(plain, f => f.WallMs);
var oursCpu = FrameFigures.Median(ours, f => f.CpuMs);
var bareCpu = FrameFigures.Median(plain, f => f.CpuMs);
var oursSubmit = FrameFigures.Median(ours, f => f.SubmitMs);
var bareSubmit = FrameFigures.Median(plain, f => f.SubmitMs);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{board.Dolls.Count} sprites, {board.Labels.Count} labels, {frames} frames x {Rounds} rounds, {window.Area.Width}x{window.Area.Height}, font {font.Path ?? "built-in"}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"our renderer: {oursWall:F3} ms/frame wall, {oursCpu:F3} ms/frame process CPU, {oursSubmit:F3} ms/frame submitting, {FrameFigures.Median(ours, f => f.BytesPerFrame):F1} bytes/frame allocated"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare loop:    {bareWall:F3} ms/frame wall, {bareCpu:F3} ms/frame process CPU, {bareSubmit:F3} ms/frame submitting, {FrameFigures.Median(plain, f => f.BytesPerFrame):F1} bytes/frame allocated"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio (ours / bare): {oursWall / bareWall:F3} wall, {oursCpu / bareCpu:F3} CPU, {oursSubmit / bareSubmit:F3} submitting (target <= 1.25)"));
Console.WriteLine($"labels laid out: {renderer.Text.LayoutCount} times over {(Rounds * frames) + WarmUpFrames} frames (once each when the cache works)");
return 0;
