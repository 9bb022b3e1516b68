/*
 * Builds the replays that the other tests write, damage and compare. Small is short enough to
 * damage at every byte, and Realistic simulates a full match from a seeded generator, so both come
 * out the same on every call. Both take their header and result from Header and Result, whose
 * literal values the refusal tests search for in the JSON. AssertSame is the shared comparison,
 * and it uses Bits wherever ordinary equality would miss a changed float.
 */
using System.Numerics;
using DollShift.Game.Replay;

namespace DollShift.Game.Tests.Replay;

/// <summary>Recorded matches to write and read: a small one, and a full two-minute match as a player makes it.</summary>
internal static class ReplaySamples
{
    public static ReplayHeader Header(float screenWidth = 540, float pointerX = 270.5f) => new()
    {
        GameVersion = "1.4.0+3f2a9c1",
        ContentDigest = "9a4c0e7d2b11f3aa",
        MatchId = "m-20261230-0412",
        Seed = -7_312_448_901_235_117L,
        Tutorial = false,
        Recorded = new DateTimeOffset(2026, 12, 30, 4, 12, 7, 123, TimeSpan.FromHours(1)).AddTicks(4567),
        StartClock = 12.345678901234567,
        StartUnscaledClock = 1.0 / 3.0,
        StartFrame = 741,
        StartTimeScale = 1f,
        ScreenWidth = screenWidth,
        ScreenHeight = 960,
        PointerX = pointerX,
        PointerY = 480,
        PointerPressed = false,
        Preferences = [new("tutorial.done", "int", "1"), new("howto.showAtStart", "int", "0"), new("volume", "float", "0.8")],
    };

    /// <summary>
    /// The end frame must not lie past the replay's last step; 0 fits any replay, even one without
    /// steps. The digest constant is larger than long.MaxValue, so the cast needs unchecked and
    /// gives a negative number.
    /// </summary>
    public static ReplayResult Result(int endFrame) => new()
    {
        Score = 5230,
        Moves = 30,
        Merges = 41,
        MegaMerges = 2,
        EndReason = ReplayEndReason.Moves,
        EndFrame = endFrame,
        BoardDigest = unchecked((long)0xF00D_CAFE_1234_5678UL),
    };

    /// <summary>
    /// Frames count from 1, so the last input, the last checkpoint and the end all sit on frame 8,
    /// the last one allowed. Shortening Steps makes the replay unrecordable unless they move too.
    /// It also holds a step of 0 and two inputs on one frame.
    /// </summary>
    public static MatchReplay Small() => new()
    {
        Header = Header(),
        Steps = [1 / 60f, 1 / 60f, 0.017f, 0.016f, 0.017f, 0f, 1 / 60f, 1 / 60f],
        Inputs =
        [
            new(1, ReplayInputKind.PointerDown, new Vector2(100, 200)),
            new(2, ReplayInputKind.PointerMove, new Vector2(101.5f, 198.125f)),
            new(2, ReplayInputKind.PointerMove, new Vector2(0.1f, 7)),
            new(4, ReplayInputKind.PointerUp, new Vector2(90, 201)),
            new(6, ReplayInputKind.Key, Vector2.Zero, 256),
            new(8, ReplayInputKind.Resize, new Vector2(720, 1280)),
        ],
        Checkpoints = [new(3, 0, 0, 42), new(8, 120, 1, -1)],
        Result = Result(8),
    };

    /// <summary>
    /// 7,300 frames (two minutes at 60 Hz and a few seconds), about 30 drags of about 40 moves on whole pixels,
    /// a few keys and a resize, and about 40 rests of the board.
    /// </summary>
    public static MatchReplay Realistic(bool headless, int seed = 7)
    {
        const int frames = 7300;
        // One generator feeds the whole match in order, so an added or moved draw changes
        // everything after it.
        var random = new Random(seed);
        var steps = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            // Steps of 17, 17 and 16 ms average 16.67 ms, which is 60 Hz on a clock of whole
            // milliseconds.
            steps[i] = headless ? 1 / 60f : i % 3 == 2 ? 0.016f : 0.017f;
        }

        var inputs = new List<ReplayInput>();
        var checkpoints = new List<ReplayCheckpoint>();
        // Only moves forward, which keeps inputs and checkpoints in the order the writer demands.
        // Nothing caps it, so the drags must fit within the 7,300 frames; on average they end near
        // frame 5,100.
        var frame = 200;
        var score = 0;
        for (var drag = 0; drag < 30; drag++)
        {
            var position = new Vector2(random.Next(30, 510), random.Next(300, 800));
            inputs.Add(new(frame, ReplayInputKind.PointerDown, position));
            var horizontal = random.Next(2) == 0;
            var moves = random.Next(34, 47);
            for (var m = 0; m < moves; m++)
            {
                frame += random.Next(1, 3);
                var along = random.Next(-9, 10);
                // The upper bounds are exclusive: up to 9 pixels along the drag's direction and at
                // most 1 across it.
                position += horizontal ? new Vector2(along, random.Next(-1, 2)) : new Vector2(random.Next(-1, 2), along);
                inputs.Add(new(frame, ReplayInputKind.PointerMove, position));
            }

            inputs.Add(new(++frame, ReplayInputKind.PointerUp, position));
            frame += random.Next(20, 60);
            score += random.Next(0, 400);
            checkpoints.Add(new(frame, score, drag + 1, random.NextInt64()));
            // Drags 0, 3, up to 27 add a second rest with the same score and moves but a new
            // digest, which brings the 30 checkpoints to 40.
            if (drag % 3 == 0)
            {
                frame += random.Next(10, 40);
                checkpoints.Add(new(frame, score, drag + 1, random.NextInt64()));
            }

            // Drags 4, 14 and 24 press a key, with codes 260, 270 and 280.
            if (drag % 10 == 4)
            {
                inputs.Add(new(frame, ReplayInputKind.Key, Vector2.Zero, 256 + drag));
            }

            frame += random.Next(30, 80);
        }

        inputs.Add(new(frame, ReplayInputKind.Resize, new Vector2(720, 1280)));
        return new MatchReplay
        {
            Header = Header(),
            Steps = steps,
            Inputs = inputs,
            Checkpoints = checkpoints,
            Result = Result(frames - 5),
        };
    }

    /// <summary>Equal field by field, the lists element-wise and every float by its bits.</summary>
    public static void AssertSame(MatchReplay expected, MatchReplay actual)
    {
        // The lists are swapped for one shared empty array because record equality would compare
        // them by reference; they are compared item by item further down.
        Assert.Equal(expected.Header with { Preferences = Array.Empty<ReplayPreference>() }, actual.Header with { Preferences = Array.Empty<ReplayPreference>() });
        // The header's floats are checked again by their bits, since Equals takes 0 and -0 as
        // equal, and any NaN as equal to any other.
        Assert.Equal(Bits(expected.Header.StartTimeScale), Bits(actual.Header.StartTimeScale));
        Assert.Equal(BitConverter.DoubleToInt64Bits(expected.Header.StartClock), BitConverter.DoubleToInt64Bits(actual.Header.StartClock));
        Assert.Equal(BitConverter.DoubleToInt64Bits(expected.Header.StartUnscaledClock), BitConverter.DoubleToInt64Bits(actual.Header.StartUnscaledClock));
        Assert.Equal(
            new[] { expected.Header.ScreenWidth, expected.Header.ScreenHeight, expected.Header.PointerX, expected.Header.PointerY }.Select(Bits),
            new[] { actual.Header.ScreenWidth, actual.Header.ScreenHeight, actual.Header.PointerX, actual.Header.PointerY }.Select(Bits));
        Assert.Equal(expected.Header.Preferences, actual.Header.Preferences);
        Assert.Equal(expected.Steps.Select(Bits), actual.Steps.Select(Bits));
        Assert.Equal(
            expected.Inputs.Select(i => (i.Frame, i.Kind, Bits(i.Position.X), Bits(i.Position.Y), i.Code)),
            actual.Inputs.Select(i => (i.Frame, i.Kind, Bits(i.Position.X), Bits(i.Position.Y), i.Code)));
        Assert.Equal(expected.Checkpoints, actual.Checkpoints);
        Assert.Equal(expected.Result, actual.Result);
    }

    /// <summary>
    /// Tells apart values that compare as equal: 0f gives 0, while -0f gives int.MinValue.
    /// </summary>
    public static int Bits(float value) => BitConverter.SingleToInt32Bits(value);
}
