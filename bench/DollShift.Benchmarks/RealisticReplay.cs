/*
 * Invents a replay from a fixed random seed instead of playing a game, so its inputs have a
 * lifelike size and spread while the result is plain constants. One running frame counter dates
 * both inputs and checkpoints and only moves forward, which keeps both lists in frame order.
 * ReplayFileBenchmark builds it once in its setup, then writes and reads it.
 */
using System.Numerics;
using DollShift.Game.Replay;

namespace DollShift.Benchmarks;

/// <summary>A two-minute desktop match as a player records it: 7,300 frames, 30 drags of about 40 moves, 40 rests.</summary>
internal static class RealisticReplay
{
    public static MatchReplay Build()
    {
        var random = new Random(7);
        var inputs = new List<ReplayInput>();
        var checkpoints = new List<ReplayCheckpoint>();
        var frame = 200;
        for (var drag = 0; drag < 30; drag++)
        {
            var position = new Vector2(random.Next(30, 510), random.Next(300, 800));
            inputs.Add(new(frame, ReplayInputKind.PointerDown, position));
            for (var move = 0; move < 40; move++)
            {
                // The upper bound is exclusive, so a move comes one or two frames after the last,
                // and 40 moves take 40 to 80 frames.
                frame += random.Next(1, 3);
                position += new Vector2(random.Next(-9, 10), random.Next(-1, 2));
                inputs.Add(new(frame, ReplayInputKind.PointerMove, position));
            }

            inputs.Add(new(++frame, ReplayInputKind.PointerUp, position));
            frame += random.Next(20, 60);
            checkpoints.Add(new(frame, drag * 150, drag + 1, random.NextInt64()));
            // Drags 0, 3 and so on up to 27 get a second rest, 30 + 10 = 40 in all. It lies 20
            // frames on and the next drag starts at least 50 on, so frame order holds.
            if (drag % 3 == 0)
            {
                checkpoints.Add(new(frame + 20, drag * 150 + 80, drag + 1, random.NextInt64()));
            }

            frame += random.Next(50, 100);
        }

        // Steps repeat 17, 17 and 16 ms, a mean of 16.67 ms, so 7,300 frames last about 122
        // seconds.
        return new MatchReplay
        {
            Header = new ReplayHeader
            {
                GameVersion = "1.4.0+3f2a9c1",
                ContentDigest = "9a4c0e7d2b11f3aa",
                MatchId = "m-20261230-0412",
                Seed = 7_312_448_901_235_117L,
                Tutorial = false,
                StartClock = 12.345678901234567,
                StartUnscaledClock = 12.345678901234567,
                StartFrame = 741,
                StartTimeScale = 1f,
                ScreenWidth = 540,
                ScreenHeight = 960,
                PointerX = 270,
                PointerY = 480,
                PointerPressed = false,
                Preferences = [new("tutorial.done", "int", "1"), new("howto.showAtStart", "int", "0")],
            },
            Steps = [.. Enumerable.Range(0, 7300).Select(i => i % 3 == 2 ? 0.016f : 0.017f)],
            Inputs = inputs,
            Checkpoints = checkpoints,
            Result = new ReplayResult
            {
                Score = 5230,
                Moves = 30,
                Merges = 41,
                MegaMerges = 2,
                EndReason = ReplayEndReason.Moves,
                EndFrame = 7295,
                BoardDigest = 0x1234_5678,
            },
        };
    }
}
