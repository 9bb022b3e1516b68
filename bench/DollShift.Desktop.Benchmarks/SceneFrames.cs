using System.Globalization;
using DollShift.Desktop.Commands;
using DollShift.Desktop.Hosting;

namespace DollShift.Desktop.Benchmarks;

/// <summary>
/// The game's own menu and match frames, built by the game as the screenshot command builds them, against a bare
/// loop drawing the same final picture as one texture: our frame is captured once, then drawn full-window each frame.
/// A measured frame of ours is a whole frame (the world's step and its drawing), so the menu's rays turn and the
/// match clock runs as they do for a player.
/// </summary>
internal static class SceneFrames
{
    private const float Step = 1f / 60f;

    public static int Run(int width, int height, int frames, int rounds)
    {
        foreach (var (name, scene, settle) in new[] { ("menu", "MainMenu", 3f), ("match", "Game", 5f) })
        {
            using var session = GameSession.Start(seed: 1, SessionStorage.Scratch);
            PlayerKinds.Apply(PlayerKind.Regular, session.Preferences);
            if (!HostStarter.TryOpen(session, new WindowOptions(width, height, Hidden: true, Paced: false), out var opened))
            {
                return 1;
            }

            using var host = opened;
            session.World.Scenes.Load(scene);
            for (var t = 0f; t < settle; t += Step)
            {
                host.Step(Step);
            }

            using var picture = new CapturedPicture(host);
            void Ours() => host.Step(Step);
            void Bare() => picture.Draw();
            FrameMeter.Measure(60, Ours, ownsFrame: true);
            FrameMeter.Measure(60, Bare);
            var ours = new List<FrameFigures>();
            var plain = new List<FrameFigures>();
            for (var round = 0; round < rounds; round++)
            {
                // Interleaved rounds, so a busy moment on the machine hurts both sides alike.
                ours.Add(FrameMeter.Measure(frames, Ours, ownsFrame: true));
                plain.Add(FrameMeter.Measure(frames, Bare));
            }

            Report(name, host.Area, frames, rounds, ours, plain);
        }

        return 0;
    }

    private static void Report(string name, GameArea area, int frames, int rounds, List<FrameFigures> ours, List<FrameFigures> plain)
    {
        var oursWall = FrameFigures.Median(ours, f => f.WallMs);
        var bareWall = FrameFigures.Median(plain, f => f.WallMs);
        var oursCpu = FrameFigures.Median(ours, f => f.CpuMs);
        var bareCpu = FrameFigures.Median(plain, f => f.CpuMs);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"{name} at {area.Width}x{area.Height}, {frames} frames x {rounds} rounds"));
        Console.WriteLine(string.Create(inv, $"  our frame: {1000.0 / oursWall:F1} fps, {oursWall:F2} ms wall, {oursCpu:F2} ms process CPU, {FrameFigures.Median(ours, f => f.BytesPerFrame):F1} bytes/frame allocated"));
        Console.WriteLine(string.Create(inv, $"  bare loop: {1000.0 / bareWall:F1} fps, {bareWall:F2} ms wall, {bareCpu:F2} ms process CPU, {FrameFigures.Median(plain, f => f.BytesPerFrame):F1} bytes/frame allocated"));
        Console.WriteLine(string.Create(inv, $"  ratio (our fps / bare fps): {bareWall / oursWall:F3} (target >= 0.7), CPU ours / bare {oursCpu / bareCpu:F2}"));
    }
}
