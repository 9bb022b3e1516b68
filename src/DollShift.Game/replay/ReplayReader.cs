/*
 * Decodes a recorded match in one forward pass over a single BinaryReader. Read drives the pass:
 * JSON summary, steps, inputs, checkpoints, end marker, then three repeated counts. Each helper
 * starts where the one before it left the stream, so the calls must keep the order in which
 * ReplayWriter writes. The number of steps, known first, is the frame limit for inputs and
 * checkpoints. ReadSummary is static, so the header and result can be had without decoding the
 * rest.
 */
using System.Numerics;
using System.Text.Json;

namespace DollShift.Game.Replay;

/// <summary>
/// Reads the uncompressed content of a recorded match (its checksum already checked). Every count is bounded by
/// the bytes left before anything is allocated from it.
/// </summary>
internal sealed class ReplayReader(BinaryReader reader)
{
    /// <summary>
    /// Needs a seekable stream, since it asks for Length and Position; it shrinks with each read.
    /// </summary>
    private long Left => reader.BaseStream.Length - reader.BaseStream.Position;

    /// <summary>The summary at the start of the content, of at most <paramref name="available"/> bytes.</summary>
    public static ReplaySummary ReadSummary(BinaryReader reader, long available)
    {
        var length = reader.Read7BitEncodedInt();
        // The smallest JSON object, {}, takes two bytes. The length is tested before ReadBytes is
        // asked for that many.
        if (length < 2 || length > ReplayChecks.MaxJsonBytes || length > available)
        {
            throw ReplayFileException.Damaged($"a header length of {length} bytes");
        }

        var json = reader.ReadBytes(length);
        // ReadBytes returns a shorter array at the end of the stream instead of throwing, so a
        // cut-off header has to be noticed here.
        if (json.Length != length)
        {
            throw new EndOfStreamException();
        }

        ReplaySummary? summary;
        try
        {
            summary = JsonSerializer.Deserialize(json, ReplayJsonContext.Default.ReplaySummary);
        }
        catch (JsonException e)
        {
            throw new ReplayFileException($"damaged: the header does not read ({e.Message})", e);
        }

        // JSON text of null deserializes to null without an exception; the ?. hands that on as a
        // null header and result, and the ! below relies on SummaryProblem reporting them.
        var problem = ReplayChecks.SummaryProblem(summary?.Header, summary?.Result);
        return problem is null ? summary! : throw ReplayFileException.Damaged(problem);
    }

    public MatchReplay Read()
    {
        var summary = ReadSummary(reader, Left);
        var steps = ReadSteps();
        var inputs = ReadInputs(steps.Count);
        var checkpoints = ReadCheckpoints(steps.Count);
        if (reader.ReadByte() != ReplayFile.EndMarker)
        {
            throw ReplayFileException.Damaged("the end marker is missing");
        }

        // The operands are read left to right in the order they were written. A mismatch skips the
        // remaining reads, which is harmless because it throws.
        if (reader.Read7BitEncodedInt() != steps.Count || reader.Read7BitEncodedInt() != inputs.Count
            || reader.Read7BitEncodedInt() != checkpoints.Count)
        {
            throw ReplayFileException.Damaged("the counts at the end do not match the content");
        }

        if (Left != 0)
        {
            throw ReplayFileException.Damaged("bytes after the end");
        }

        var replay = new MatchReplay
        {
            Header = summary.Header,
            Steps = steps,
            Inputs = inputs,
            Checkpoints = checkpoints,
            Result = summary.Result,
        };
        // The checks so far concern the encoding; this one judges the assembled match as a whole.
        var problem = ReplayChecks.FindProblem(replay);
        return problem is null ? replay : throw ReplayFileException.Damaged(problem);
    }

    private List<float> ReadSteps()
    {
        var table = new float[ReadCount("step values", ReplayChecks.MaxFrames, bytesEach: 4)];
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = reader.ReadSingle();
        }

        // A run is at least two bytes, one each for index and length.
        var runs = ReadCount("step runs", ReplayChecks.MaxFrames, bytesEach: 2);
        // Not sized in advance: a few bytes of runs can expand to many steps. With table [a, b],
        // the runs (0,3), (1,1), (0,2) give a a a b a a.
        var steps = new List<float>();
        for (var i = 0; i < runs; i++)
        {
            var index = reader.Read7BitEncodedInt();
            var length = reader.Read7BitEncodedInt();
            // Comparing with the room left, rather than adding length to the count, cannot
            // overflow and keeps the total within MaxFrames.
            if (index < 0 || index >= table.Length || length < 1 || length > ReplayChecks.MaxFrames - steps.Count)
            {
                throw ReplayFileException.Damaged($"a run of {length} steps of value {index}");
            }

            steps.AddRange(Enumerable.Repeat(table[index], length));
        }

        return steps;
    }

    private List<ReplayInput> ReadInputs(int frames)
    {
        // The shortest input is a one-byte gap and the kind byte.
        var count = ReadCount("inputs", ReplayChecks.MaxInputs, bytesEach: 2);
        var inputs = new List<ReplayInput>(count);
        var frame = 0;
        var pointer = (X: 0L, Y: 0L);
        for (var i = 0; i < count; i++)
        {
            var gap = reader.Read7BitEncodedInt();
            // Frames are stored as distances from the previous input, and 0 means the same frame.
            // With 100 frames and the last input on 90, a gap of 10 is accepted and 11 is not.
            if (gap < 0 || gap > frames - frame)
            {
                throw ReplayFileException.Damaged($"an input {gap} frames on from frame {frame}, out of order or after the last frame {frames}");
            }

            frame += gap;
            var kindByte = reader.ReadByte();
            var flags = (ReplayInputFlags)kindByte;
            var kind = (ReplayInputKind)(flags & ReplayInputFlags.KindMask);
            // One byte holds both kind and flags. Unknown bits, an undefined kind, or a position
            // marked both raw and absent would leave the following bytes without a clear meaning.
            if ((flags & ~ReplayInputFlags.Known) != 0 || !Enum.IsDefined(kind)
                || (flags.HasFlag(ReplayInputFlags.RawPosition) && flags.HasFlag(ReplayInputFlags.NoPosition)))
            {
                throw ReplayFileException.Damaged($"an input of unknown kind 0x{kindByte:x2}");
            }

            var isPointer = ReplayFile.IsPointer(kind);
            var position = Vector2.Zero;
            if (flags.HasFlag(ReplayInputFlags.RawPosition))
            {
                position = new Vector2(reader.ReadSingle(), reader.ReadSingle());
            }
            else if (!flags.HasFlag(ReplayInputFlags.NoPosition))
            {
                // Pointer inputs are stored relative to the last pointer position held in eighths,
                // other kinds relative to zero. Raw and absent positions leave that origin alone,
                // exactly as in WriteInputs; if the two sides differed, later positions would
                // drift.
                var origin = isPointer ? pointer : (X: 0L, Y: 0L);
                var eighths = (X: ReadEighths(origin.X), Y: ReadEighths(origin.Y));
                position = new Vector2(EighthPixels.Decode(eighths.X), EighthPixels.Decode(eighths.Y));
                if (isPointer)
                {
                    pointer = eighths;
                }
            }

            var code = 0;
            // The writer sets HasCode only for a nonzero code, so a written 0 is not its output.
            if (flags.HasFlag(ReplayInputFlags.HasCode) && (code = reader.Read7BitEncodedInt()) == 0)
            {
                throw ReplayFileException.Damaged("an input with a code of 0 written out");
            }

            inputs.Add(new ReplayInput(frame, kind, position, code));
        }

        return inputs;
    }

    private long ReadEighths(long origin)
    {
        var delta = EighthPixels.UnZigZag(reader.Read7BitEncodedInt64());
        // Two positions within the limit can lie twice the limit apart, from one edge to the
        // other, hence the wider bound on delta. The sum is what must stay within the limit
        // itself.
        if (Math.Abs(delta) > 2 * EighthPixels.Limit || Math.Abs(origin + delta) > EighthPixels.Limit)
        {
            throw ReplayFileException.Damaged("a position far off the screen");
        }

        var eighths = origin + delta;

        // Only the form the writer gives: a value that would not come back to the same eighths is damage.
        if (!EighthPixels.TryEncode(EighthPixels.Decode(eighths), out var again) || again != eighths)
        {
            throw ReplayFileException.Damaged("a position that is not a float");
        }

        return eighths;
    }

    private List<ReplayCheckpoint> ReadCheckpoints(int frames)
    {
        // Eleven bytes is the minimum: one each for gap, score and moves, plus eight for the
        // digest. With 43 bytes left, 43 / 11 = 3, so a count of 4 is refused.
        var count = ReadCount("checkpoints", ReplayChecks.MaxCheckpoints, bytesEach: 11);
        var checkpoints = new List<ReplayCheckpoint>(count);
        var frame = 0;
        for (var i = 0; i < count; i++)
        {
            var gap = reader.Read7BitEncodedInt();
            if (gap < 0 || gap > frames - frame)
            {
                throw ReplayFileException.Damaged($"a checkpoint {gap} frames on from frame {frame}, out of order or after the last frame {frames}");
            }

            frame += gap;
            // Arguments are evaluated left to right, so their order here is the byte order of
            // score, moves and digest.
            checkpoints.Add(new ReplayCheckpoint(frame, reader.Read7BitEncodedInt(), reader.Read7BitEncodedInt(), reader.ReadInt64()));
        }

        return checkpoints;
    }

    /// <summary>A count that fits both its bound and the bytes left, at <paramref name="bytesEach"/> at least.</summary>
    private int ReadCount(string what, int max, int bytesEach)
    {
        var count = reader.Read7BitEncodedInt();
        // A 7-bit encoded int can decode to a negative number. Left is taken after the count
        // itself was read, and dividing it avoids a product that could overflow.
        if (count < 0 || count > max || count > Left / bytesEach)
        {
            throw ReplayFileException.Damaged($"a count of {count} {what}");
        }

        return count;
    }
}
