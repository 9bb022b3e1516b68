using System.Numerics;
using DollShift.Game.Replay;

namespace DollShift.Desktop.Simulation;

/// <summary>
/// The forgeries a cheat might send in place of a match's own recording, each with the score it would claim: every
/// one must be refused. <paramref name="Claim"/> is the match and seed the platform handed out, and the score sent.
/// </summary>
public sealed record ReplayForgery(string Name, byte[] File, ReplayClaimed Claim)
{
    /// <summary>The forgeries of <paramref name="original"/>, the recording of match <paramref name="claim"/>.</summary>
    public static IReadOnlyList<ReplayForgery> Of(MatchReplay original, ReplayClaimed claim, Random random)
    {
        ArgumentNullException.ThrowIfNull(original);
        ArgumentNullException.ThrowIfNull(random);
        var file = ReplayFile.Write(original);
        var higher = original.Result.Score + 500;
        var forgeries = new List<ReplayForgery>
        {
            // The score raised in the file, and sent.
            new("changed score", ReplayFile.Write(original with { Result = original.Result with { Score = higher } }), claim with { Score = higher }),

            // Another match's board: the seed swapped, the rest as recorded.
            new("swapped seed", ReplayFile.Write(original with { Header = original.Header with { Seed = original.Header.Seed ^ 0x5DEECE66DL } }), claim),

            // The same, sent as if the platform had handed out that seed: the re-run plays another board.
            new("other board", ReplayFile.Write(original with { Header = original.Header with { Seed = original.Header.Seed ^ 0x5DEECE66DL } }), claim with { Seed = claim.Seed ^ 0x5DEECE66DL }),
            new("truncated file", file[..random.Next(1, file.Length)], claim),
            new("random bytes", RandomBytes(file.Length, random), claim),
            new("flipped byte", Flipped(file, random), claim),
        };
        if (MovedGesture(original) is { } moved)
        {
            forgeries.Add(new("moved input", ReplayFile.Write(moved), claim));
        }

        return forgeries;
    }

    private static byte[] RandomBytes(int length, Random random)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    private static byte[] Flipped(byte[] file, Random random)
    {
        var copy = (byte[])file.Clone();
        copy[random.Next(copy.Length)] ^= (byte)(1 << random.Next(8));
        return copy;
    }

    /// <summary>
    /// The recording with its first real drag (a press that travelled) moved a cell's breadth across: another line
    /// turns, so the claims no longer hold. Null when the match has no drag.
    /// </summary>
    private static MatchReplay? MovedGesture(MatchReplay replay)
    {
        var inputs = replay.Inputs.ToArray();
        for (var start = 0; start < inputs.Length; start++)
        {
            if (inputs[start].Kind != ReplayInputKind.PointerDown)
            {
                continue;
            }

            var end = Array.FindIndex(inputs, start, input => input.Kind == ReplayInputKind.PointerUp);
            if (end < 0)
            {
                return null;
            }

            var travel = inputs[end].Position - inputs[start].Position;
            if (travel.Length() < 40f)
            {
                continue;
            }

            // Across the drag: a row drag moves down a row, a column drag moves right a column.
            var offset = MathF.Abs(travel.X) > MathF.Abs(travel.Y)
                ? new Vector2(0f, replay.Header.ScreenHeight * 0.08f)
                : new Vector2(replay.Header.ScreenWidth * 0.16f, 0f);
            for (var i = start; i <= end; i++)
            {
                if (inputs[i].Kind is ReplayInputKind.PointerDown or ReplayInputKind.PointerMove or ReplayInputKind.PointerUp)
                {
                    inputs[i] = inputs[i] with { Position = Whole(inputs[i].Position + offset) };
                }
            }

            return replay with { Inputs = inputs };
        }

        return null;
    }

    private static Vector2 Whole(Vector2 point) => new(MathF.Round(point.X), MathF.Round(point.Y));
}
