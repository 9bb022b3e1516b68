/*
 * Writes replays and reads them back, checking that nothing changes, that the header can be read
 * alone, and that files stay small. Replays lists case names and Named builds the replay for each,
 * so the theories carry plain strings that show up in the test names. OddValues covers the edges
 * of the encodings, while the size tests use the realistic match and a long repeating step
 * pattern.
 */
using System.Numerics;
using DollShift.Game.Replay;
using Xunit.Abstractions;

namespace DollShift.Game.Tests.Replay;

public sealed class ReplayFileRoundTripTests(ITestOutputHelper output)
{
    public static TheoryData<string> Replays() => ["small", "desktop", "headless", "odd values", "empty"];

    /// <summary>
    /// A name without an arm of its own, "odd values" among them, gives OddValues, so a new name in
    /// Replays needs an arm here.
    /// </summary>
    private static MatchReplay Named(string name) => name switch
    {
        "small" => ReplaySamples.Small(),
        "desktop" => ReplaySamples.Realistic(headless: false),
        "headless" => ReplaySamples.Realistic(headless: true),
        "empty" => ReplaySamples.Small() with { Steps = [], Inputs = [], Checkpoints = [], Result = ReplaySamples.Result(0) },
        _ => OddValues(),
    };

    /// <summary>Values at the edges of every encoding: raw floats, -0, NaN, far positions, negative codes (the start still a real one).</summary>
    private static MatchReplay OddValues()
    {
        var small = ReplaySamples.Small();
        // A quiet NaN with payload 0x1234: code that rewrites it as the standard NaN would lose
        // those bits.
        var nan = BitConverter.Int32BitsToSingle(0x7FC0_1234);
        // These are odd but allowed: a step may be -0 though not negative, a position may be NaN
        // or infinite though a step may not, and checkpoints may sit on frame 0 and share a frame.
        // Near 2^24 floats are whole numbers apart, so 16_777_215.5f is stored as 16,777,216.
        return small with
        {
            Header = small.Header with
            {
                StartClock = double.Epsilon,
                StartUnscaledClock = -0.0,
                StartTimeScale = float.Epsilon,
                ScreenWidth = float.MaxValue,
                ScreenHeight = BitConverter.Int32BitsToSingle(0x3F80_0001),
                PointerX = -0f,
                PointerY = 1 / 3f,
                MatchId = "tutorial \"first\" ✓ \u0001",
                Preferences = [],
            },
            Steps = [float.Epsilon, -0f, 1e30f, 0.1f],
            Inputs =
            [
                new(1, ReplayInputKind.PointerDown, new Vector2(-0f, 0)),
                new(1, ReplayInputKind.PointerMove, new Vector2(0, -0f)),
                new(1, ReplayInputKind.PointerMove, new Vector2(nan, float.PositiveInfinity)),
                new(2, ReplayInputKind.PointerMove, new Vector2(-16_777_216, 16_777_215.5f)),
                new(2, ReplayInputKind.PointerMove, new Vector2(1e12f, -3e11f)),
                new(3, ReplayInputKind.PointerUp, new Vector2(0.125f, -0.375f), Code: int.MinValue),
                new(3, ReplayInputKind.Key, new Vector2(5, 5), Code: -1),
                new(4, ReplayInputKind.Resize, new Vector2(540.25f, 959.9f), Code: int.MaxValue),
            ],
            Checkpoints = [new(0, 0, 0, long.MinValue), new(0, int.MaxValue, int.MaxValue, long.MaxValue), new(4, 1, 1, 0)],
            Result = small.Result with { EndFrame = 4, EndReason = ReplayEndReason.Time, BoardDigest = long.MinValue },
        };
    }

    [Theory]
    [MemberData(nameof(Replays))]
    public void Write_then_read_gives_the_same_replay_bit_for_bit(string name)
    {
        var replay = Named(name);

        var bytes = ReplayFile.Write(replay);

        ReplaySamples.AssertSame(replay, ReplayFile.Read(bytes));
        // Writing must also be repeatable: the same replay gives the same bytes.
        Assert.Equal(bytes, ReplayFile.Write(ReplayFile.Read(bytes)));
    }

    [Theory]
    [MemberData(nameof(Replays))]
    public void The_header_alone_reads_without_the_frames(string name)
    {
        var replay = Named(name);

        var summary = ReplayFile.ReadHeader(ReplayFile.Write(replay));

        Assert.Equal(replay.Result, summary.Result);
        Assert.Equal(replay.Header.Preferences, summary.Header.Preferences);
        // Record equality compares the preference lists by reference, so both sides get the one
        // shared empty array here and the lists are compared item by item above.
        Assert.Equal(replay.Header with { Preferences = Array.Empty<ReplayPreference>() }, summary.Header with { Preferences = Array.Empty<ReplayPreference>() });
    }

    [Fact]
    public void The_header_is_camel_case_json_with_the_end_reason_by_name()
    {
        var json = System.Text.Encoding.UTF8.GetString(ForgedReplay.Summary(ReplaySamples.Small()));

        Assert.StartsWith("{\"header\":{\"gameVersion\":", json);
        Assert.Contains("\"endReason\":\"Moves\"", json);
        // The shortest decimal that reads back as the same double as 1.0 / 3.0; the comma shows
        // that no digits follow.
        Assert.Contains("\"startUnscaledClock\":0.3333333333333333,", json);
    }

    /// <summary>The steps of a desktop in its even pattern, of one that wavers at random between the two, headless.</summary>
    [Theory]
    [InlineData("desktop")]
    [InlineData("desktop, uneven")]
    [InlineData("headless")]
    public void A_realistic_match_stays_under_8_KB(string host)
    {
        var replay = ReplaySamples.Realistic(headless: host == "headless");
        if (host == "desktop, uneven")
        {
            // The fixed seed keeps the size the same on every run. A random choice between two
            // steps holds about one bit per frame, so 7,300 frames need some 913 bytes that
            // compression cannot remove.
            var random = new Random(3);
            replay = replay with { Steps = [.. replay.Steps.Select(_ => random.Next(2) == 0 ? 0.016f : 0.017f)] };
        }

        var bytes = ReplayFile.Write(replay);

        output.WriteLine($"{host}: {replay.Steps.Count} frames, {replay.Inputs.Count} inputs, "
            + $"{replay.Checkpoints.Count} checkpoints -> {bytes.Length} bytes ({ForgedReplay.Unwrap(bytes).Length} uncompressed)");
        Assert.True(bytes.Length <= 8 * 1024, $"{bytes.Length} bytes");
    }

    [Fact]
    public void A_hundred_times_the_frames_of_one_step_pattern_take_under_256_bytes_more()
    {
        var replay = ReplaySamples.Small() with { Inputs = [], Checkpoints = [], Result = ReplaySamples.Result(0) };
        var shortMatch = ReplayFile.Write(replay with { Steps = Pattern(600) });
        // The pattern alternates runs of two and one, so 60,000 frames make 40,000 runs. Storing
        // runs alone would go far over the limit; the repetition itself has to compress away.
        var longMatch = ReplayFile.Write(replay with { Steps = Pattern(60_000) });

        Assert.True(longMatch.Length - shortMatch.Length < 256, $"{shortMatch.Length} -> {longMatch.Length} bytes");

        static float[] Pattern(int frames) => [.. Enumerable.Range(0, frames).Select(i => i % 3 == 2 ? 0.016f : 0.017f)];
    }
}
