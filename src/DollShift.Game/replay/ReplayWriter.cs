/*
 * Encodes a recorded match in the byte order that ReplayReader expects, so a change to either must
 * be made in both. Write puts out the JSON summary, then steps, inputs and checkpoints through one
 * helper each, and closes with the end marker and the three counts again. Frames are stored as
 * gaps from the previous entry and pointer positions as differences from an earlier one, which
 * keeps the variable-length numbers short. Inputs and checkpoints must therefore arrive in frame
 * order.
 */
using System.Numerics;
using System.Text.Json;

namespace DollShift.Game.Replay;

/// <summary>Writes the uncompressed content of a recorded match, up to (not including) its checksum.</summary>
internal static class ReplayWriter
{
    public static void Write(BinaryWriter writer, MatchReplay replay)
    {
        var json = JsonSerializer.SerializeToUtf8Bytes(
            new ReplaySummary(replay.Header, replay.Result), ReplayJsonContext.Default.ReplaySummary);
        // Tested before the first write, so a refused match leaves the writer untouched.
        if (json.Length > ReplayChecks.MaxJsonBytes)
        {
            throw new ArgumentException("The header is too large to record.", nameof(replay));
        }

        writer.Write7BitEncodedInt(json.Length);
        writer.Write(json);
        WriteSteps(writer, replay.Steps);
        WriteInputs(writer, replay.Inputs);
        WriteCheckpoints(writer, replay.Checkpoints);
        writer.Write(ReplayFile.EndMarker);
        writer.Write7BitEncodedInt(replay.Steps.Count);
        writer.Write7BitEncodedInt(replay.Inputs.Count);
        writer.Write7BitEncodedInt(replay.Checkpoints.Count);
    }

    /// <summary>A table of the distinct steps (by their bits), then runs of (table index, length).</summary>
    private static void WriteSteps(BinaryWriter writer, IReadOnlyList<float> steps)
    {
        // Steps a a b a become the table [a, b] and the runs (0,2), (1,1), (0,1): a value that
        // returns later reuses its index but starts a new run.
        var table = new List<int>();
        var indexOf = new Dictionary<int, int>();
        var runs = new List<(int Index, int Length)>();
        foreach (var step in steps)
        {
            // Comparing bits keeps 0 and -0 apart and lets a NaN equal itself, so each step is
            // restored exactly.
            var bits = BitConverter.SingleToInt32Bits(step);
            if (runs.Count > 0 && table[runs[^1].Index] == bits)
            {
                runs[^1] = (runs[^1].Index, runs[^1].Length + 1);
                continue;
            }

            if (!indexOf.TryGetValue(bits, out var index))
            {
                index = table.Count;
                indexOf.Add(bits, index);
                table.Add(bits);
            }

            runs.Add((index, 1));
        }

        writer.Write7BitEncodedInt(table.Count);
        foreach (var bits in table)
        {
            // The int has the same four bytes as the float it came from, which the reader takes
            // back with ReadSingle.
            writer.Write(bits);
        }

        writer.Write7BitEncodedInt(runs.Count);
        foreach (var (index, length) in runs)
        {
            writer.Write7BitEncodedInt(index);
            writer.Write7BitEncodedInt(length);
        }
    }

    private static void WriteInputs(BinaryWriter writer, IReadOnlyList<ReplayInput> inputs)
    {
        writer.Write7BitEncodedInt(inputs.Count);
        var frame = 0;
        var pointer = (X: 0L, Y: 0L);
        foreach (var input in inputs)
        {
            // Inputs on frames 5, 5 and 9 are written as 5, 0 and 4. A frame lower than the one
            // before would give a negative gap, which the reader rejects.
            writer.Write7BitEncodedInt(input.Frame - frame);
            frame = input.Frame;

            var isPointer = ReplayFile.IsPointer(input.Kind);
            var origin = isPointer ? pointer : (X: 0L, Y: 0L);
            var flags = input.Code != 0 ? ReplayInputFlags.HasCode : ReplayInputFlags.None;
            var eighths = (X: 0L, Y: 0L);
            if (IsZero(input.Position))
            {
                flags |= ReplayInputFlags.NoPosition;
            }
            else if (!EighthPixels.TryEncode(input.Position.X, out eighths.X)
                || !EighthPixels.TryEncode(input.Position.Y, out eighths.Y))
            {
                flags |= ReplayInputFlags.RawPosition;
            }

            // Kind and flags share the byte, so a kind must stay within KindMask.
            writer.Write((byte)((byte)input.Kind | (byte)flags));
            if (flags.HasFlag(ReplayInputFlags.RawPosition))
            {
                writer.Write(BitConverter.SingleToInt32Bits(input.Position.X));
                writer.Write(BitConverter.SingleToInt32Bits(input.Position.Y));
            }
            else if (!flags.HasFlag(ReplayInputFlags.NoPosition))
            {
                // With the last pointer X at 80 eighths and this one at 84, only the difference of
                // 4 is encoded.
                writer.Write7BitEncodedInt64(EighthPixels.ZigZag(eighths.X - origin.X));
                writer.Write7BitEncodedInt64(EighthPixels.ZigZag(eighths.Y - origin.Y));
                // Only a pointer position written in eighths moves the origin; the reader applies
                // the same rule.
                if (isPointer)
                {
                    pointer = eighths;
                }
            }

            if (input.Code != 0)
            {
                writer.Write7BitEncodedInt(input.Code);
            }
        }
    }

    private static void WriteCheckpoints(BinaryWriter writer, IReadOnlyList<ReplayCheckpoint> checkpoints)
    {
        writer.Write7BitEncodedInt(checkpoints.Count);
        var frame = 0;
        foreach (var checkpoint in checkpoints)
        {
            // The first gap counts from frame 0, so it equals the first checkpoint's frame.
            writer.Write7BitEncodedInt(checkpoint.Frame - frame);
            writer.Write7BitEncodedInt(checkpoint.Score);
            writer.Write7BitEncodedInt(checkpoint.Moves);
            writer.Write(checkpoint.BoardDigest);
            frame = checkpoint.Frame;
        }
    }

    /// <summary>
    /// By its bits -0 is not zero, though == would say it is. A position left out is read back as
    /// Vector2.Zero, which would lose the sign.
    /// </summary>
    internal static bool IsZero(Vector2 position) =>
        BitConverter.SingleToInt32Bits(position.X) == 0 && BitConverter.SingleToInt32Bits(position.Y) == 0;
}
